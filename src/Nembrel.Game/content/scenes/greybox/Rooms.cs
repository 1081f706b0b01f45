using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Rooms and walls. Gap offsets run west to east along north and south walls and north to south
/// along east and west walls, measured from the wall's middle.
/// </summary>
public static class Rooms
{
    public const float WallThickness = 0.15f;

    /// <summary>A floor, four sides and a ceiling around <paramref name="floorCenter"/>; <paramref name="size"/> is width (X), height, depth (Z).</summary>
    public static GameObject Room(SceneBuildContext ctx, string name, Vector3 floorCenter, Vector3 size, string surface,
        Side north, Side east, Side south, Side west, GameObject? parent = null, bool ceiling = true, bool floor = true, Vector4? wallColor = null)
    {
        var room = Greybox.Group(ctx, name, floorCenter, parent);
        float w = size.X / 2f, h = size.Y, d = size.Z / 2f, t = WallThickness / 2f;
        var color = wallColor ?? Palette.Plaster;
        if (floor) Greybox.Floor(ctx, name + "Floor", Vector3.Zero, new Vector2(size.X, size.Z), surface, room);
        if (ceiling) Greybox.Box(ctx, name + "Ceiling", new Vector3(0f, h + t, 0f), new Vector3(size.X + WallThickness, WallThickness, size.Z + WallThickness), (color * 0.8f) with { W = 1f }, room);
        if (north.wall) Wall(ctx, name + "North", new Vector3(-w - t, 0f, -d), new Vector3(w + t, 0f, -d), h, north.gaps, room, color);
        if (south.wall) Wall(ctx, name + "South", new Vector3(-w - t, 0f, d), new Vector3(w + t, 0f, d), h, south.gaps, room, color);
        if (east.wall) Wall(ctx, name + "East", new Vector3(w, 0f, -d + t), new Vector3(w, 0f, d - t), h, east.gaps, room, color);
        if (west.wall) Wall(ctx, name + "West", new Vector3(-w, 0f, -d + t), new Vector3(-w, 0f, d - t), h, west.gaps, room, color);
        RoomShell.Add(room, size, north, east, south, west, ceiling, floor);
        return room;
    }

    /// <summary>A straight wall from <paramref name="from"/> to <paramref name="to"/> (its foot), built around its gaps.</summary>
    public static GameObject Wall(SceneBuildContext ctx, string name, Vector3 from, Vector3 to, float height, IReadOnlyList<Gap> gaps,
        GameObject? parent = null, Vector4? color = null, float thickness = WallThickness)
    {
        var wall = Greybox.Line(ctx, name, from, to, parent, out float length);
        var paint = color ?? Palette.Plaster;

        float cursor = -length / 2f;
        int part = 0;
        foreach (var gap in gaps.OrderBy(g => g.offset))
        {
            float left = gap.offset - gap.width / 2f, right = gap.offset + gap.width / 2f;
            Piece(ctx, wall, name + "Part" + part++, cursor, left, 0f, height, thickness, paint);
            Piece(ctx, wall, name + "Sill" + part, left, right, 0f, gap.bottom, thickness, paint);
            Piece(ctx, wall, name + "Lintel" + part, left, right, gap.top, height, thickness, paint);
            if (gap.glazed)
                Greybox.Box(ctx, name + "Pane" + part, new Vector3(gap.offset, (gap.bottom + gap.top) / 2f, 0f), new Vector3(gap.width, gap.top - gap.bottom, 0.04f),
                    gap.lit ? Palette.LitWindow : Palette.DarkGlass, wall, gap.lit ? 1.1f : 0.3f);
            if (gap.doorName is not null) Markers.Door(ctx, gap.doorName, new Vector3(gap.offset, 0f, 0f), wall);
            Frame(ctx, wall, gap, thickness);
            cursor = right;
        }
        Piece(ctx, wall, name + "Part" + part, cursor, length / 2f, 0f, height, thickness, paint);
        return wall;
    }

    // Openings from the floor are doorways; the rest are windows, dressed as glazed and lit as their gap says.
    static void Frame(SceneBuildContext ctx, GameObject wall, Gap gap, float thickness)
    {
        var opening = new Vector2(gap.width, gap.top - gap.bottom);
        if (gap.bottom < 0.01f) Frames.Door(ctx, wall, new Vector3(gap.offset, 0f, 0f), opening, thickness);
        else Frames.Window(ctx, wall, new Vector3(gap.offset, (gap.bottom + gap.top) / 2f, 0f), opening, thickness, gap.glazed, gap.lit, -1f, 1f);
    }

    // A solid stretch of wall between two points along it and two heights; empty stretches make nothing.
    static void Piece(SceneBuildContext ctx, GameObject wall, string name, float from, float to, float bottom, float top, float thickness, Vector4 color)
    {
        if (to - from < 0.01f || top - bottom < 0.01f) return;
        Greybox.Box(ctx, name, new Vector3((from + to) / 2f, (bottom + top) / 2f, 0f), new Vector3(to - from, top - bottom, thickness), color, wall);
    }
}
