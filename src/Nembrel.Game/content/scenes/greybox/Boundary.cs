using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The walls that close a map where its ground ends or opens onto nothing: plain runs from corner to corner,
/// too tall to step or climb over, so nobody walks off the edge of the world.
/// </summary>
public static class Boundary
{
    public const float Height = 2.6f, Thickness = 0.25f;

    /// <summary>Walls through the corners in turn, their feet on the corners' heights.</summary>
    public static void Run(SceneBuildContext ctx, string name, Vector4 color, float height, params Vector3[] corners)
    {
        for (int i = 1; i < corners.Length; i++)
            Rooms.Wall(ctx, name + i, corners[i - 1], corners[i], height, Array.Empty<Gap>(), color: color, thickness: Thickness);
    }
}
