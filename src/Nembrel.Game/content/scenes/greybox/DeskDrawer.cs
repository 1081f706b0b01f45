using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>A drawer hung under a table top that slides out towards the table's forward side.</summary>
public static class DeskDrawer
{
    public const float Travel = 0.32f;
    static readonly Vector3 Size = new(0.5f, 0.12f, 0.45f);

    /// <summary>On the tray, in the drawer's own frame: where a thing kept in the drawer lies.</summary>
    public static readonly Vector3 TrayTop = new(0f, -Size.Y / 2f + 0.02f, 0.04f);

    /// <summary>The drawer, its front flush with the table's front edge; <paramref name="x"/> is across the table, <paramref name="underTop"/> the height of the top.</summary>
    public static Drawer Under(SceneBuildContext ctx, GameObject table, string name, float x, float underTop, float tableDepth)
    {
        float front = -tableDepth / 2f + Size.Z / 2f + 0.02f;
        var go = ctx.Create(name, table);
        go.transform.localPosition = new Vector3(x, underTop - 0.06f - Size.Y / 2f, front);
        go.AddComponent(new BoxCollider { size = Size });
        Trim.Box(ctx, "Front", new Vector3(0f, 0f, -Size.Z / 2f), new Vector3(Size.X, Size.Y, 0.03f), Palette.DarkWood, go);
        Trim.Box(ctx, "Tray", new Vector3(0f, -Size.Y / 2f + 0.01f, 0f), new Vector3(Size.X - 0.04f, 0.02f, Size.Z), Palette.Planks, go);
        foreach (float side in new[] { -1f, 1f })
            Trim.Box(ctx, "Side", new Vector3(side * (Size.X / 2f - 0.01f), 0f, 0f), new Vector3(0.02f, Size.Y - 0.02f, Size.Z), Palette.Planks, go);
        Trim.Box(ctx, "Knob", new Vector3(0f, 0f, -Size.Z / 2f - 0.03f), new Vector3(0.08f, 0.03f, 0.03f), Palette.Iron, go);
        return go.AddComponent(new Drawer
        {
            closedPosition = front,
            openedPosition = front - Travel,
            axisType = AxisType.FORWARD,
            openSoundClip = "drawer_open",
            closeSoundClip = "drawer_close",
        });
    }
}
