using System.Diagnostics;
using System.Security.Cryptography;
using Nembrel.Desktop.Audio;
using Nembrel.Desktop.Cli;
using Nembrel.Desktop.Input;
using Nembrel.Desktop.Platform;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;
using Nembrel.Game;
using Nembrel.Game.Input;
using Nembrel.Game.Levels;
using Raylib_cs;

namespace Nembrel.Desktop.Window;

/// <summary>The game in a window: the fixed-step loop, drawing, the fullscreen key, the final screenshot and the frame timings.</summary>
public sealed class DesktopApp : IDisposable
{
    const string FullscreenKey = "fullscreen";

    readonly CommandLineOptions options;
    readonly DesktopPlatform platform = new();
    readonly SqliteStore store;
    readonly GameHost host;
    readonly RaylibInput devices = new();
    readonly InputRecorder? recorder;
    readonly InputReplay? replay;
    readonly InputRing ring;
    readonly RecordingStart runStart;
    readonly Autoplay? autoplay;
    /// <summary>Frames the window stays on the hut after the route, so a watcher sees where it ended.</summary>
    const int AutoplayLingerFrames = 3 * 60;
    const int TimelapseFrames = 2 * 60;
    long nextTimelapseFrame;
    string? timelapseStep;
    DesktopRenderer? renderer;
    bool lastFramePictured;
    readonly Nembrel.Game.Core.GameScene? startMap;

    public DesktopApp(CommandLineOptions options, ReplayFile.Recording? replay = null)
    {
        this.options = options;
        this.replay = replay?.Input;
        var dataDir = DataPaths.DataDirectory(options.DataDir, DataEnvironment.Current());
        store = SqliteStore.Open(Path.Combine(dataDir, DataPaths.StoreFileName));
        // Without --seed each start draws its own, unless the replay notes one; it is logged, and noted in a recording, so the run can be played again.
        int seed = options.Seed ?? replay?.Start.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        Log.Info(nameof(DesktopApp), $"Seed {seed}");
        string language = replay?.Start.Language ?? SystemLanguage.Detect();
        // A replay that notes its settings plays on a copy of them, and leaves the saved ones as they are.
        IKeyValueStore gameStore = (IKeyValueStore?)replay?.Start.NewStore() ?? store;
        startMap = NembrelGame.ParseStartMap(options.Scene ?? replay?.Start.Scene);
        runStart = RecordingStart.Of(seed, language, startMap?.ToString(), gameStore);
        host = NembrelGame.CreateHost(new GameHostOptions
        {
            Scenes = NembrelGame.Scenes(),
            Store = gameStore,
            Platform = platform,
            Seed = seed,
            DataDirectory = dataDir,
        }, language);
        // The route reads the game it plays, so it can only be made once the game is there.
        if (options.Autoplay) autoplay = new Autoplay(host, getCaughtOnce: true);
        IInputSource input = autoplay is not null ? new AutoplayWindowInput(autoplay) : replay?.Input ?? (IInputSource)devices;
        if (options.Record is { } recordPath) input = recorder = new InputRecorder(input, new StreamWriter(recordPath), seed);
        host.InputSource = ring = new InputRing(input);
        InputSettings.For(host);
    }

    public int Run()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (host.Display.msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Nembrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        host.Audio.Backend = RaylibAudio.Open();
        renderer = new DesktopRenderer(host.Localization.AllTexts());
        if (store.GetInt(FullscreenKey, 0) == 1) platform.SetFullscreen(true);

        try
        {
            return Play(renderer);
        }
        catch (Exception e)
        {
            // The run's input and where it started are kept, so the report can be played into the same fault.
            Console.Error.WriteLine(CrashReport.Write(CrashTrail.Of(e, host, ring, runStart), host.DataDirectory, SystemClock.Instance.Now));
            return 1;
        }
    }

    int Play(IRenderer drawer)
    {
        if (options.At is { } at) Nembrel.Game.Content.GameBoot.RequestStartPose(at.feet, at.yaw);
        if (options.Done is { } done) Nembrel.Game.Content.GameBoot.RequestSolvedPuzzles(done);
        if (options.Hold is { } held) Nembrel.Game.Content.GameBoot.RequestHeldItem(held);
        NembrelGame.Boot(host, startMap);
        var loop = new FixedStepLoop(SystemClock.Instance);
        var timings = options.Stats ? new FrameTimings(options.Frames ?? 60 * 60) : null;
        while (!Raylib.WindowShouldClose() && !platform.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            int steps = loop.StepsDue();
            if (steps == 0)
            {
                // Nothing changed since the last picture; drawing it again would only burn the frame budget.
                Thread.Sleep(1);
                continue;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            devices.BeginDisplayFrame();
            for (int i = 0; i < steps && !FramesDone; i++) host.Step();
            long simulated = Stopwatch.GetTimestamp();
            bool last = FramesDone;
            RequestFrameScreenshot(last);
            drawer.Render(host);
            timings?.Add(Stopwatch.GetElapsedTime(start, simulated).TotalMilliseconds, Stopwatch.GetElapsedTime(simulated).TotalMilliseconds);
            if (last || AutoplayOver()) break;
        }
        // Quiet: a run may end in the menu, where there is no player.
        if (timings is not null) Console.WriteLine(timings.Summary(host.Scenes.activeScene.name, host.Time.frameCount, Nembrel.Game.Player.PlayerController.instance?.transform.position));
        int code = ReportAutoplay();
        return ScreenshotLost() ? Math.Max(code, ScreenshotFailed) : code;
    }

    /// <summary>The exit code of a run whose --screenshot could not be written: the run happened, its picture did not.</summary>
    public const int ScreenshotFailed = 1;

    bool ScreenshotLost()
    {
        if (!lastFramePictured || options.Screenshot is not { } shot || renderer?.LastScreenshot == (shot, true)) return false;
        Console.Error.WriteLine($"nembrel: could not save the screenshot {shot}");
        return true;
    }

    /// <summary>The last frame is pictured for --screenshot; otherwise a timelapse picture is due unless the game asked for one.</summary>
    void RequestFrameScreenshot(bool last)
    {
        if (last)
        {
            if (options.Screenshot is { } shot) host.RequestScreenshot(shot);
            lastFramePictured = true;
        }
        else if (host.PendingScreenshot is null && TimelapseShot() is { } lapse) host.RequestScreenshot(lapse);
    }

    /// <summary>The next timelapse picture's path once its frame has come, named so a folder of them sorts in order.</summary>
    string? TimelapseShot()
    {
        if (options.Timelapse is not { } dir) return null;
        // A new step of the route is pictured as it begins, besides the regular beat.
        var current = autoplay?.CurrentStep;
        if (host.Time.frameCount < nextTimelapseFrame && current == timelapseStep) return null;
        nextTimelapseFrame = host.Time.frameCount + TimelapseFrames;
        timelapseStep = current;
        string step = current is { } name ? "_" + name.Replace(' ', '-') : "";
        return Path.Combine(dir, $"f{host.Time.frameCount:000000}_{host.Scenes.activeScene.name}{step}.png");
    }

    bool FramesDone => options.Frames is { } n && host.Time.frameCount >= n;

    bool AutoplayOver() => autoplay is not null
        && (autoplay.Failure is not null || autoplay.FinishedAtFrame is { } done && host.Time.frameCount - done >= AutoplayLingerFrames);

    int ReportAutoplay()
    {
        if (autoplay is null) return 0;
        if (autoplay.Failure is { } failure)
        {
            Console.Error.WriteLine("nembrel: autoplay: " + failure);
            return 1;
        }
        Console.WriteLine(autoplay.Finished
            ? $"autoplay: the route reached {host.Scenes.activeScene.name} after {host.Time.unscaledTime:0} s, caught {autoplay.Route.Catches} time(s)"
            : $"autoplay: stopped at \"{autoplay.CurrentStep}\" in {host.Scenes.activeScene.name} before the route was done");
        return 0;
    }

    void ToggleFullscreen()
    {
        platform.SetFullscreen(!platform.IsFullscreen);
        store.SetInt(FullscreenKey, platform.IsFullscreen ? 1 : 0);
    }

    public void Dispose()
    {
        host.Dispose();
        recorder?.Dispose();
        replay?.Dispose();
        (host.Audio.Backend as IDisposable)?.Dispose();
        renderer?.Dispose();
        if (Raylib.IsWindowReady())
        {
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        store.Dispose();
    }
}
