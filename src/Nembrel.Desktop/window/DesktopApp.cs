using System.Diagnostics;
using Nembrel.Desktop.Audio;
using Nembrel.Desktop.Cli;
using Nembrel.Desktop.Input;
using Nembrel.Desktop.Platform;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;
using Nembrel.Game;
using Nembrel.Game.Input;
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
    DesktopRenderer? renderer;

    public DesktopApp(CommandLineOptions options, InputReplay? replay = null)
    {
        this.options = options;
        var dataDir = DataPaths.DataDirectory(options.DataDir, DataEnvironment.Current());
        store = SqliteStore.Open(Path.Combine(dataDir, DataPaths.StoreFileName));
        IInputSource input = replay is null ? devices : replay;
        if (options.Record is { } recordPath) input = recorder = new InputRecorder(input, new StreamWriter(recordPath));
        host = NembrelGame.CreateHost(new GameHostOptions
        {
            Scenes = NembrelGame.Scenes(),
            Store = store,
            Platform = platform,
            Input = input,
            Seed = options.Seed ?? Environment.TickCount,
            DataDirectory = dataDir,
        }, SystemLanguage.Detect());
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
        renderer = new DesktopRenderer(host);
        if (store.GetInt(FullscreenKey, 0) == 1) platform.SetFullscreen(true);

        if (options.At is { } at) Nembrel.Game.Content.GameBoot.RequestStartPose(at.feet, at.yaw);
        NembrelGame.Boot(host, NembrelGame.ParseStartMap(options.Scene));
        var loop = new FixedStepLoop(new SystemClock());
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
            // A minimised or unfocused window is the desktop's way of sending the game to the background.
            host.SetApplicationPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
            devices.BeginDisplayFrame();
            for (int i = 0; i < steps && !FramesDone; i++) host.Step();
            long simulated = Stopwatch.GetTimestamp();
            bool last = FramesDone;
            renderer.Draw(last ? options.Screenshot : host.TakePendingScreenshot());
            timings?.Add(Stopwatch.GetElapsedTime(start, simulated).TotalMilliseconds, Stopwatch.GetElapsedTime(simulated).TotalMilliseconds);
            if (last) break;
        }
        if (timings is not null) Console.WriteLine(timings.Summary(host.Scenes.activeScene.name, Nembrel.Game.Player.PlayerController.instance?.transform.position));
        return 0;
    }

    bool FramesDone => options.Frames is { } n && host.Time.frameCount >= n;

    void ToggleFullscreen()
    {
        platform.SetFullscreen(!platform.IsFullscreen);
        store.SetInt(FullscreenKey, platform.IsFullscreen ? 1 : 0);
    }

    public void Dispose()
    {
        host.Dispose();
        recorder?.Dispose();
        (host.Audio.Backend as IDisposable)?.Dispose();
        renderer?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        store.Dispose();
    }
}
