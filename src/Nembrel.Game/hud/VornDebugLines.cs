using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Render;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hud;

/// <summary>The overlay's drawings of Vorn: his planned path and target, and the reach of his sight.</summary>
public static class VornDebugLines
{
    public static readonly Color PathColor = new(0.2f, 0.9f, 1f);
    public static readonly Color TargetColor = new(1f, 0.85f, 0.1f);
    public static readonly Color SightColor = new(1f, 0.25f, 0.2f);
    /// <summary>Rays in the sight fan, from 90° left to 90° right.</summary>
    public const int SightRays = 13;
    const float Lift = 0.05f;
    const float TargetArm = 0.3f;

    /// <summary>One segment per leg of the path, lifted off the floor so it is not buried in it.</summary>
    public static void AddPath(DebugLines lines, NavPath path)
    {
        var corners = path.Corners;
        var up = new Vector3(0f, Lift, 0f);
        for (int i = 0; i + 1 < corners.Length; i++) lines.Add(corners[i] + up, corners[i + 1] + up, PathColor);
    }

    /// <summary>A three-armed cross on the point he is heading for.</summary>
    public static void AddTarget(DebugLines lines, Vector3 target)
    {
        lines.Add(target - Vector3.UnitX * TargetArm, target + Vector3.UnitX * TargetArm, TargetColor);
        lines.Add(target - Vector3.UnitZ * TargetArm, target + Vector3.UnitZ * TargetArm, TargetColor);
        lines.Add(target, target + Vector3.UnitY * TargetArm * 2f, TargetColor);
    }

    /// <summary>
    /// A level fan from the eyes, <paramref name="reach"/> long, 90° to either side of where they look (the
    /// field of view is the half-space in front), its rim closed by chords between the ray ends.
    /// </summary>
    public static void AddSightCone(DebugLines lines, Vector3 eye, Vector3 forward, float reach)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        var right = new Vector3(-flat.Z, 0f, flat.X);
        Vector3 previous = default;
        for (int i = 0; i < SightRays; i++)
        {
            float angle = MathF.PI * (i / (float)(SightRays - 1) - 0.5f);
            var end = eye + (flat * MathF.Cos(angle) + right * MathF.Sin(angle)) * reach;
            lines.Add(eye, end, SightColor);
            if (i > 0) lines.Add(previous, end, SightColor);
            previous = end;
        }
    }
}
