using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>The item component for an item's live object: a weapon with its muzzle and projectile, or a plain item.</summary>
public static class WeaponFactory
{
    public const string ShootPointName = "ShootPoint";

    public static readonly ProjectileTemplate Piedra = new()
    {
        name = "Piedra", tag = "Piedra", radius = 0.03f, mass = 1f,
        color = new Vector4(0.5f, 0.5f, 0.48f, 1f), behaviour = () => new PiedraBehaviour(),
    };

    public static readonly ProjectileTemplate Bola = new()
    {
        name = "BolaTenis", tag = "BolaTenis", radius = 0.035f, mass = 1f,
        color = new Vector4(0.8f, 0.9f, 0.2f, 1f), behaviour = () => new PelotaTenisBehaviour(),
    };

    /// <summary>Tennis yellow, paint red and sky blue.</summary>
    static readonly Vector4[] BallLooks =
    {
        new(0.8f, 0.9f, 0.2f, 1f), new(0.9f, 0.25f, 0.2f, 1f), new(0.3f, 0.6f, 0.95f, 1f),
    };

    public static PuzleItemBehaviour ItemComponent(PuzleItemName name, GameObject go, float length) => name switch
    {
        PuzleItemName.TIRACHINAS => new TirachinasBehaviour
        {
            piedraTemplate = Piedra, shootPoint = Muzzle(go, length),
            conMunicion = Look(go, "ConMunicion", MeshShape.Sphere, new Vector3(0f, 0.05f, -length / 2f), new Vector3(Piedra.radius * 2f), Piedra.color),
            sinMunicion = Look(go, "SinMunicion", MeshShape.Box, new Vector3(0f, 0.05f, -length / 2f), new Vector3(0.08f, 0.008f, 0.008f), SlackBand),
        },
        PuzleItemName.PISTOLA_BOLAS => new PistolaBolasBehaviour { bolaTemplate = Bola, ballMesh = BallLooks, shootPoint = Muzzle(go, length) },
        _ => new PuzleItemBehaviour(),
    };

    static readonly Vector4 SlackBand = new(0.25f, 0.12f, 0.08f, 1f);

    /// <summary>One of the slingshot's looks: a stone in the pouch when loaded, the band hanging slack when not.</summary>
    static GameObject Look(GameObject go, string name, MeshShape shape, Vector3 at, Vector3 size, Vector4 color)
    {
        var look = new GameObject(name, go.Host);
        look.transform.SetParent(go.transform, worldPositionStays: false);
        look.transform.localPosition = at;
        look.AddComponent(new MeshRenderer { shape = shape, size = size, color = color });
        return look;
    }

    // Just past the item's front, so a projectile does not start inside its own weapon.
    static Transform Muzzle(GameObject go, float length)
    {
        var point = new GameObject(ShootPointName, go.Host);
        point.transform.SetParent(go.transform, worldPositionStays: false);
        point.transform.localPosition = new Vector3(0f, 0f, -(length / 2f + 0.05f));
        return point.transform;
    }
}
