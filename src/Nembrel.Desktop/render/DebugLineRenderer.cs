using System.Numerics;
using Nembrel.Engine.Host;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Draws the frame's diagnostic segments from the active camera, after the scene and without the depth
/// test, so a path or a sight cone stays visible through the walls it runs behind.
/// </summary>
public static class DebugLineRenderer
{
    public static void Draw(GameHost host)
    {
        var lines = host.DebugLines.Lines;
        var camera = host.Renderables.ActiveCamera();
        if (lines.Length == 0 || camera is null) return;
        var t = camera.transform;
        var view = new Camera3D(t.position, t.position + t.forward, t.up, camera.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        foreach (var line in lines) Raylib.DrawLine3D(line.From, line.To, UiRenderer.ToRaylib(line.Color));
        Raylib.EndMode3D();
    }
}
