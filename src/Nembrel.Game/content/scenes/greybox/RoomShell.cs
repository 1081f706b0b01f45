using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The cell a room gives the renderer: its box, and a portal for every gap in its walls, every side left
/// without a wall and a missing ceiling or floor, so the renderer never hides what one of them shows.
/// </summary>
public static class RoomShell
{
    public static RoomCell Add(GameObject room, Vector3 size, Side north, Side east, Side south, Side west, bool ceiling, bool floor)
    {
        var cell = room.AddComponent(new RoomCell { size = size });
        float w = size.X / 2f, h = size.Y, d = size.Z / 2f;
        // Gap offsets run west to east on the north and south walls, north to south on the east and west ones.
        Side(cell, north, new Vector3(0f, 0f, -d), Vector3.UnitX, -Vector3.UnitZ, size.X, h);
        Side(cell, south, new Vector3(0f, 0f, d), Vector3.UnitX, Vector3.UnitZ, size.X, h);
        Side(cell, east, new Vector3(w, 0f, 0f), Vector3.UnitZ, Vector3.UnitX, size.Z, h);
        Side(cell, west, new Vector3(-w, 0f, 0f), Vector3.UnitZ, -Vector3.UnitX, size.Z, h);
        float across = HalfDiagonal(size.X, size.Z);
        if (!ceiling) cell.portals.Add(new CellPortal(new Vector3(0f, h, 0f), Vector3.UnitY, across));
        if (!floor) cell.portals.Add(new CellPortal(Vector3.Zero, -Vector3.UnitY, across));
        return cell;
    }

    static void Side(RoomCell cell, Side side, Vector3 foot, Vector3 along, Vector3 outward, float length, float height)
    {
        if (!side.wall)
        {
            cell.portals.Add(new CellPortal(foot + new Vector3(0f, height / 2f, 0f), outward, HalfDiagonal(length, height)));
            return;
        }
        foreach (var gap in side.gaps)
            cell.portals.Add(new CellPortal(foot + along * gap.offset + new Vector3(0f, (gap.bottom + gap.top) / 2f, 0f), outward,
                HalfDiagonal(gap.width, gap.top - gap.bottom)));
    }

    static float HalfDiagonal(float a, float b) => MathF.Sqrt(a * a + b * b) / 2f;
}
