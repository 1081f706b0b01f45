using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Ways up: stairs the player walks and ladders he climbs.</summary>
public static class Climbs
{
    /// <summary>
    /// Solid steps rising along <paramref name="facing"/> from <paramref name="foot"/> (the front edge of the
    /// first step, at its middle) by <paramref name="rise"/>; every step is floor of the given surface.
    /// </summary>
    public static GameObject Stairs(SceneBuildContext ctx, string name, Vector3 foot, float facing, float width, float rise, int steps, string surface, GameObject? parent = null, float tread = 0.28f)
    {
        var stairs = Greybox.Group(ctx, name, foot, parent, facing);
        float stepRise = rise / steps;
        for (int i = 0; i < steps; i++)
        {
            float top = (i + 1) * stepRise;
            Greybox.Ground(Greybox.Box(ctx, name + "Step" + (i + 1), new Vector3(0f, top / 2f, -(i + 0.5f) * tread), new Vector3(width, top, tread), Surface.ColorOf(surface), stairs), surface);
        }
        return stairs;
    }

    /// <summary>Where the ladder's link meets the ground in front of it and the top beyond the wall.</summary>
    public const float LinkFootOut = 0.5f, LinkTopIn = 0.8f;

    /// <summary>
    /// A ladder standing at <paramref name="foot"/> against a wall it faces, <paramref name="height"/> tall, up to
    /// walkable ground at its top. It carries Vorn's link from the ground in front of it to that top, and the
    /// volume that puts a climber into ladder mode.
    /// </summary>
    public static GameObject Ladder(SceneBuildContext ctx, string name, Vector3 foot, float facing, float height, GameObject? parent = null)
    {
        var ladder = Greybox.Group(ctx, name, foot, parent, facing);
        const float halfWidth = 0.22f, rungGap = 0.32f;
        Greybox.Box(ctx, "RailLeft", new Vector3(-halfWidth, height / 2f, 0f), new Vector3(0.05f, height, 0.05f), Palette.Steel, ladder);
        Greybox.Box(ctx, "RailRight", new Vector3(halfWidth, height / 2f, 0f), new Vector3(0.05f, height, 0.05f), Palette.Steel, ladder);
        for (float y = rungGap; y < height; y += rungGap)
            Greybox.Box(ctx, "Rung", new Vector3(0f, y, 0f), new Vector3(halfWidth * 2f, 0.04f, 0.04f), Palette.Steel, ladder);
        ladder.AddComponent(new OffMeshLink { start = new Vector3(0f, 0f, LinkFootOut), end = new Vector3(0f, height, -LinkTopIn), kind = "ladder" });
        var volume = ctx.Create("LadderTrigger", ladder);
        volume.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, (height + 1f) / 2f, LinkFootOut / 2f), size = new Vector3(0.9f, height + 1f, LinkFootOut + 0.4f) });
        volume.AddComponent<LadderTriggerBehaviour>();
        return ladder;
    }
}
