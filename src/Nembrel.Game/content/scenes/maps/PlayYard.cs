using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// A back yard at the west end of the street where the body's moves can be tried: a gravel path and a
/// puddle, a low shelter to crawl under, steps and a ramp, boxes to push and loose things to throw.
/// </summary>
public static class PlayYard
{
    public static readonly Vector3 Origin = new(-30f, 0.05f, 14f);
    public const float ShelterClearance = 0.8f;
    public const float StepRise = 0.2f;
    /// <summary>Room inside the play tunnel: a crouched body fits, a standing one does not.</summary>
    public const float TunnelClearance = 1.05f;
    static readonly Vector3 TunnelAt = new(0f, 0f, 7.5f);
    /// <summary>The middle of the tunnel's floor, in the world.</summary>
    public static readonly Vector3 CrawlTunnelMiddle = Origin + TunnelAt;

    public static void Build(SceneBuildContext ctx)
    {
        var yard = Greybox.Group(ctx, "PlayYard", Origin);
        Greybox.Floor(ctx, "YardPath", new Vector3(0f, 0.01f, 0f), new Vector2(2f, 10f), Surface.Gravel, yard);
        Greybox.Floor(ctx, "YardPuddle", new Vector3(3f, 0.01f, 3f), new Vector2(2.5f, 2.5f), Surface.Puddle, yard, Palette.Water);

        // A shelter on posts, its roof low enough that only a crouched player fits under it.
        var shelter = Greybox.Group(ctx, "LowShelter", new Vector3(4f, 0f, -3f), yard);
        Greybox.Box(ctx, "ShelterRoof", new Vector3(0f, ShelterClearance + 0.05f, 0f), new Vector3(2.4f, 0.1f, 2.4f), Palette.Floorboards, shelter);
        foreach (var (x, z) in new[] { (-1.1f, -1.1f), (1.1f, -1.1f), (-1.1f, 1.1f), (1.1f, 1.1f) })
            Greybox.Box(ctx, "ShelterPost", new Vector3(x, ShelterClearance / 2f, z), new Vector3(0.1f, ShelterClearance, 0.1f), Palette.Floorboards, shelter);

        CrawlTunnel(ctx, yard);

        for (int i = 0; i < 3; i++)
        {
            float top = StepRise * (i + 1);
            Greybox.Ground(Greybox.Box(ctx, "YardStep" + (i + 1), new Vector3(-3f, top / 2f, -2f - i * 0.4f), new Vector3(1.6f, top, 0.4f), Palette.Pavement, yard), Surface.Concrete);
        }
        var ramp = Greybox.Box(ctx, "YardRamp", new Vector3(-3f, 0.35f, 3f), new Vector3(1.6f, 0.1f, 3f), Palette.Floorboards, yard);
        ramp.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.24f);
        Greybox.Ground(ramp, Surface.Wood);

        for (int i = 0; i < 3; i++)
        {
            var box = Greybox.Box(ctx, "PushBox" + (i + 1), new Vector3(1.5f, 0.3f, -1f + i * 1.2f), new Vector3(0.6f, 0.6f, 0.6f), Palette.Crate, yard);
            box.tag = "Pushable";
            box.AddComponent(new Rigidbody { mass = 8f });
            box.AddComponent<PushableBehaviour>();
        }

        Loose(ctx, yard, "LooseCan", "prop_can", new Vector3(-0.5f, 0.1f, 1f), new Vector3(0.12f, 0.18f, 0.12f), 1.2f, "impact_metal");
        Loose(ctx, yard, "LooseBall", "prop_ball", new Vector3(0.5f, 0.1f, 1.6f), new Vector3(0.2f), 1.4f, "impact_plastic", sphere: true);
        Loose(ctx, yard, "LooseBox", "prop_box", new Vector3(0f, 0.15f, 2.4f), new Vector3(0.3f, 0.2f, 0.25f), 0.8f, "impact_wood");
    }

    /// <summary>A play tunnel running east to west: two side boards under a low lid, open at both ends.</summary>
    static void CrawlTunnel(SceneBuildContext ctx, GameObject yard)
    {
        const float length = 2.4f, inside = 1f, board = 0.1f;
        var tunnel = Greybox.Group(ctx, "CrawlTunnel", TunnelAt, yard);
        Greybox.Box(ctx, "TunnelLid", new Vector3(0f, TunnelClearance + board / 2f, 0f), new Vector3(length, board, inside + 2f * board), Palette.Toy, tunnel);
        foreach (float side in new[] { -1f, 1f })
            Greybox.Box(ctx, "TunnelSide", new Vector3(0f, TunnelClearance / 2f, side * (inside + board) / 2f), new Vector3(length, TunnelClearance, board), Palette.Toy, tunnel);
    }

    /// <summary>A loose thing of the scenery that can be taken, carried and thrown.</summary>
    public static void Loose(SceneBuildContext ctx, GameObject? yard, string name, string term, Vector3 at, Vector3 size, float throwFactor, string impactSound, bool sphere = false)
    {
        var go = sphere ? Greybox.Sphere(ctx, name, at, size.X, Palette.Toy, parent: yard) : Greybox.Box(ctx, name, at, size, Palette.Toy, yard);
        go.AddComponent(new Rigidbody { mass = 0.5f });
        go.AddComponent(new LooseProp { nameKey = term, interactionKey = "prompt_take", forceMultiplier = throwFactor, impactSound = impactSound });
    }
}
