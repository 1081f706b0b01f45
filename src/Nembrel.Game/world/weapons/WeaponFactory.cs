using System.Numerics;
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
        PuzleItemName.TIRACHINAS => new TirachinasBehaviour { piedraTemplate = Piedra, shootPoint = Muzzle(go, length) },
        PuzleItemName.PISTOLA_BOLAS => new PistolaBolasBehaviour { bolaTemplate = Bola, ballMesh = BallLooks, shootPoint = Muzzle(go, length) },
        _ => new PuzleItemBehaviour(),
    };

    // Just past the item's front, so a projectile does not start inside its own weapon.
    static Transform Muzzle(GameObject go, float length)
    {
        var point = new GameObject(ShootPointName, go.Host);
        point.transform.SetParent(go.transform, worldPositionStays: false);
        point.transform.localPosition = new Vector3(0f, 0f, -(length / 2f + 0.05f));
        return point.transform;
    }
}
