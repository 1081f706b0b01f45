/*
 * Measures simulation and drawing separately on a generated scene. Run hands Build to a host as
 * its only scene, opens the window, starts the scene and only then looks up the camera that Build
 * created. Each pass steps the host, places the camera from the frame number and draws, until the
 * frames run out or the window is closed. The two times of each pass go into one FrameTimings,
 * whose summary is printed at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Desktop.Window;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Raylib_cs;

namespace Nembrel.Bench;

/// <summary>
/// A windowed draw test outside the game content: a night street of N mixed primitives under point and
/// spot lights and fog, walked through by the camera, timed like --stats.
/// Run: dotnet run -c Release --project bench/Nembrel.Bench -- render-stress [objects] [frames] [quality] [brightness]
/// </summary>
public static class RenderStress
{
    public static int Run(string[] args)
    {
        int objects = args.Length > 1 ? int.Parse(args[1]) : 2000;
        int frames = args.Length > 2 ? int.Parse(args[2]) : 600;
        int quality = args.Length > 3 ? int.Parse(args[3]) : 2;
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Stress", ctx => Build(ctx, objects)) });
        host.QualityLevel = quality;
        // Parsed with the invariant culture so that 0.5 reads the same on a system with a decimal
        // comma.
        host.Display.brightness = args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "render-stress");
        host.Start(0);
        var renderer = new DesktopRenderer(host.Localization.AllTexts());
        var camera = host.Renderables.ActiveCamera()!;
        var timings = new FrameTimings(frames);
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            // Depends on the frame number alone, so every run sees the same views: over 600 frames
            // z goes from 20 to -9.95 while the yaw nears 180 degrees.
            camera.transform.localPosition = new Vector3(MathF.Sin(f * 0.01f) * 3f, 1.6f, 20f - f * 0.05f);
            camera.transform.localEulerAngles = new Vector3(0f, f * 0.3f, 0f);
            long simulated = Stopwatch.GetTimestamp();
            // Asked for before the last draw; closing the window early leaves no screenshot.
            if (f == frames - 1) host.RequestScreenshot("/tmp/render/stress.png");
            renderer.Render(host);
            timings.Add(Stopwatch.GetElapsedTime(start, simulated).TotalMilliseconds, Stopwatch.GetElapsedTime(simulated).TotalMilliseconds);
        }
        Console.WriteLine($"objects={objects} quality={quality} " + timings.Summary("stress", host.Time.frameCount));
        // Disposed while the window is still open, because CloseWindow takes the graphics context
        // with it.
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    static void Build(SceneBuildContext ctx, int objects)
    {
        var render = ctx.Host.RenderSettings;
        render.ambientLight = new Vector3(0.06f, 0.07f, 0.1f);
        render.fog = true;
        // Fog in the background's colour lets distant objects fade into it.
        render.fogColor = render.backgroundColor;
        render.fogDensity = 0.03f;
        var cam = ctx.Create("Camera");
        cam.AddComponent(new Camera { fieldOfView = 60f, farClipPlane = 120f });
        var ground = ctx.Create("Ground");
        ground.AddComponent(new MeshRenderer { size = new Vector3(200f, 0.1f, 200f), color = new Vector4(0.1f, 0.11f, 0.09f, 1f) });
        var shapes = Enum.GetValues<MeshShape>();
        // The fixed seed repeats the same yaws and tints on every run, as long as the order of the
        // draws below stays the same.
        var random = new Random(7);
        for (int i = 0; i < objects; i++)
        {
            var go = ctx.Create("Thing");
            // Rows of 40, 2.5 apart, centred by integer division: 2000 objects make 50 rows, with
            // x from -50 to 47.5 and z from -62.5 to 60.
            float x = (i % 40 - 20) * 2.5f, z = (i / 40 - objects / 80) * 2.5f;
            go.transform.localPosition = new Vector3(x, 0.8f, z);
            go.transform.localEulerAngles = new Vector3(0f, random.Next(360), 0f);
            var tint = random.NextSingle() * 0.4f + 0.15f;
            go.AddComponent(new MeshRenderer
            {
                shape = shapes[i % shapes.Length],
                size = new Vector3(1.2f, 1.6f, 1.2f),
                color = new Vector4(tint, tint * 0.9f, tint * 0.8f, 1f),
                emission = i % 37 == 0 ? 1.2f : 0f,
            });
        }
        for (int i = 0; i < 24; i++)
        {
            var lamp = ctx.Create("Lamp");
            // Four columns at x -18, -6, 6 and 18, in six rows from z -36 to 24; spots and points
            // alternate by column.
            lamp.transform.localPosition = new Vector3((i % 4 - 1.5f) * 12f, 4f, (i / 4 - 3) * 12f);
            lamp.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
            lamp.AddComponent(new Light { kind = i % 2 == 0 ? LightKind.Spot : LightKind.Point, color = new Vector3(1f, 0.8f, 0.5f), intensity = 1.5f, range = 12f, spotAngle = 70f });
        }
    }
}
