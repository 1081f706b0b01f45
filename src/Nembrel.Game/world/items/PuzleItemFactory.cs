using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>Builds an item's live object from its template: its look, solid, item component and glow.</summary>
public static class PuzleItemFactory
{
    public const string GlowName = "EfectoBrillo";
    /// <summary>What a thrown item is to whatever it meets: Vorn's head knows it by this tag.</summary>
    public const string Tag = "PuzleItem";
    /// <summary>The glow is a lit shell a little larger than the item, so it reads from across a room.</summary>
    public const float GlowScale = 1.35f;
    public static readonly Vector4 GlowColor = new(1f, 0.85f, 0.4f, 0.4f);

    /// <param name="persistent">A live item stays persistent even when dropped loose in a map, so no unload takes it along.</param>
    public static GameObject Create(PuzleItemTemplate template, GameHost host, Transform? parent, bool persistent)
    {
        var go = new GameObject("PuzleItem_" + template.name, host);
        if (persistent) GameObject.DontDestroyOnLoad(go);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.layer = GameLayers.Interactable;
        go.tag = Tag;
        ItemLooks.Build(template, go);
        AddSolid(go, template);
        go.AddComponent(new Rigidbody { mass = template.mass, isKinematic = true });

        var glow = new GameObject(GlowName, go.Host);
        glow.transform.SetParent(go.transform, worldPositionStays: false);
        glow.layer = GameLayers.Interactable;
        glow.AddComponent(new MeshRenderer { shape = template.shape, size = template.size * GlowScale, color = GlowColor, emission = 2.5f });

        // Set before it is added: it reads its record as it wakes.
        var item = Behaviour(template.itemName, go, template.size.Z);
        item.itemName = template.itemName;
        item.carryingPositionOffset = template.carryingPositionOffset;
        item.carryingRotationOffset = template.carryingRotationOffset;
        item.collisionSound = template.collisionSound;
        item.noiseDistance = template.noiseDistance;
        item.forceMultiplier = template.forceMultiplier;
        go.AddComponent(item);
        return go;
    }

    /// <summary>The items with a puzzle of their own in how they are taken get their own behaviour.</summary>
    static PuzleItemBehaviour Behaviour(PuzleItemName name, GameObject go, float length) => name switch
    {
        PuzleItemName.BOMBONA => new BombonaBehaviour(),
        PuzleItemName.DESPERTADOR => DespertadorBehaviour.WithBell(go, length),
        _ => WeaponFactory.ItemComponent(name, go, length),
    };

    // A ball rolls; everything else rests on a box, which keeps placed items from rolling off shelves.
    static void AddSolid(GameObject go, PuzleItemTemplate template)
    {
        var s = template.size;
        if (template.shape == MeshShape.Sphere) go.AddComponent(new SphereCollider { radius = MathF.Max(s.X, MathF.Max(s.Y, s.Z)) / 2f });
        else go.AddComponent(new BoxCollider { size = s });
    }
}
