using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Raylib_cs;

namespace Nembrel.Bench;

/// <summary>
/// How far each map's drawing is from what the machine can draw at all: a bare scene of as many lit instanced
/// cubes as the map shows, under one directional light and as many point lights as the map shades, in
/// exponential fog, each of its frames drawn right before one of the map's from a camera turning round at the
/// player's start and in every room,
/// per quality level.
/// Prints the p99 draw times and their ratio, with room culling on and off.
/// Run under Xvfb: dotnet run -c Release --project bench/Nembrel.Bench -- draw-ratio [frames] [MAP,...]
/// </summary>
public static class DrawRatio
{
    static readonly GameScene[] Maps = { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE };
    const int Levels = 3;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var maps = args.Length > 2 ? args[2].Split(',').Select(Enum.Parse<GameScene>).ToArray() : Maps;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "draw-ratio");
        foreach (var map in maps) Measure(map, frames);
        Raylib.CloseWindow();
        return 0;
    }

    static void Measure(GameScene map, int frames)
    {
        using var game = HeadlessGame.InMap(map);
        using var renderer = new DesktopRenderer(game.Localization.AllTexts());
        var tour = new Tour(game, game.Renderables.ActiveCamera()!, frames);
        for (int level = 0; level < Levels; level++)
        {
            game.QualityLevel = level;
            var (cubes, lights, roomsHid) = Load(game, tour, frames);
            using var reference = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Reference", ctx => Reference(ctx, cubes, lights)) });
            reference.QualityLevel = level;
            reference.Start(0);
            var (bare, culled, uncut) = Draw(reference, game, tour, renderer, frames);
            double p99 = P99(bare);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"map={map} quality={level} spots={tour.Spots} cubes={cubes} lights={lights} rooms_hid_pct={roomsHid * 100:0} reference_p99_ms={p99:0.00} map_p50_ms={Percentile.NearestRank(culled, 50):0.00} map_p99_ms={P99(culled):0.00} ratio={P99(culled) / p99:0.00} without_rooms_p50_ms={Percentile.NearestRank(uncut, 50):0.00} without_rooms_p99_ms={P99(uncut):0.00} ratio_without_rooms={P99(uncut) / p99:0.00}"));
        }
    }

    /// <summary>
    /// The 99th percentile of what the map's touring view batches and shades, untimed, and the share of the
    /// frustum's meshes that room culling hid over the tour.
    /// </summary>
    static (int cubes, int lights, double roomsHid) Load(GameHost game, Tour tour, int frames)
    {
        var batches = new MeshBatches();
        var rooms = new RoomCulling();
        var selection = new LightSelection();
        var instances = new double[frames];
        var shaded = new double[frames];
        double kept = 0, drawn = 0;
        var camera = game.Renderables.ActiveCamera()!;
        for (int f = 0; f < frames; f++)
        {
            tour.Place(f);
            var view = CameraView.Of(camera, 1280f / 720f, game.QualityLevel);
            rooms.Prepare(game.Renderables.Cells, view);
            batches.Build(game.Renderables.Meshes, view, rooms);
            drawn += batches.InstanceCount;
            batches.Build(game.Renderables.Meshes, view);
            kept += batches.InstanceCount;
            selection.Select(game.Renderables.Lights, view, RenderQuality.LightCount(game.QualityLevel));
            instances[f] = batches.InstanceCount;
            shaded[f] = selection.Count;
        }
        tour.Restore();
        return ((int)Percentile.NearestRank(instances, 99), (int)Percentile.NearestRank(shaded, 99), kept > 0 ? 1 - drawn / kept : 0);
    }

    static double P99(double[] times) => Percentile.NearestRank(times, 99);

    /// <summary>
    /// The draw times of the reference, the map with room culling and the map without, taken in turns
    /// frame by frame, so a machine busy with other work slows all three alike.
    /// </summary>
    static (double[] reference, double[] culled, double[] uncut) Draw(GameHost reference, GameHost game, Tour tour, DesktopRenderer renderer, int frames)
    {
        var times = new[] { new double[frames], new double[frames], new double[frames] };
        // The first frames pay for shader, buffer and mesh uploads, not for the scenes.
        for (int f = -30; f < frames; f++)
        {
            tour.Place(Math.Max(f, 0));
            for (int run = 0; run < times.Length; run++)
            {
                var host = run == 0 ? reference : game;
                renderer.CullRooms = run != 2;
                using var _ = host.Enter();
                long begin = Stopwatch.GetTimestamp();
                renderer.Render(host);
                if (f >= 0) times[run][f] = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
            }
        }
        renderer.CullRooms = true;
        tour.Restore();
        return (times[0], times[1], times[2]);
    }

    /// <summary>Cubes in rows filling the view ahead of a still camera, the lights spread among them.</summary>
    static void Reference(SceneBuildContext ctx, int cubes, int lights)
    {
        var render = ctx.Host.RenderSettings;
        render.ambientLight = new Vector3(0.06f, 0.07f, 0.1f);
        render.fog = true;
        render.fogMode = FogMode.Exponential;
        render.fogColor = render.backgroundColor;
        render.fogDensity = 0.04f;
        var cam = ctx.Create("Camera");
        cam.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        cam.AddComponent(new Camera { fieldOfView = 60f, farClipPlane = 120f });
        var moon = ctx.Create("Moon");
        moon.transform.localEulerAngles = new Vector3(-40f, 30f, 0f);
        moon.AddComponent(new Light { kind = LightKind.Directional, color = new Vector3(0.5f, 0.55f, 0.7f), intensity = 0.4f });
        int perRow = Math.Max((int)MathF.Sqrt(cubes), 1);
        for (int i = 0; i < cubes; i++)
        {
            float row = i / perRow, across = (i % perRow + 0.5f) / perRow - 0.5f;
            float z = -3f - row * 1.5f;
            var cube = ctx.Create("Cube");
            cube.transform.localPosition = new Vector3(across * -z * 1.6f, 0.5f + (i % 3) * 0.6f, z);
            cube.transform.localEulerAngles = new Vector3(0f, i * 37 % 90, 0f);
            cube.AddComponent(new MeshRenderer { size = new Vector3(0.8f), color = new Vector4(0.45f, 0.42f, 0.38f, 1f) });
        }
        for (int i = 0; i < lights; i++)
        {
            var lamp = ctx.Create("Lamp");
            lamp.transform.localPosition = new Vector3((i % 2 - 0.5f) * 6f, 3f, -4f - i * 5f);
            lamp.AddComponent(new Light { kind = LightKind.Point, color = new Vector3(1f, 0.8f, 0.5f), intensity = 1.5f, range = 10f });
        }
    }
}
