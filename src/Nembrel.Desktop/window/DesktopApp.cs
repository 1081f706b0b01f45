using Nembrel.Desktop.Audio;
using Nembrel.Desktop.Cli;
using Nembrel.Desktop.Input;
using Nembrel.Desktop.Platform;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Host;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;
using Nembrel.Game;
using Nembrel.Game.Content.Sounds;
using Raylib_cs;

namespace Nembrel.Desktop.Window;

/// <summary>The game in a window: the fixed-step loop, drawing, the fullscreen key and the final screenshot.</summary>
public sealed class DesktopApp : IDisposable
{
    const string FullscreenKey = "fullscreen";

    readonly CommandLineOptions options;
    readonly DesktopPlatform platform = new();
    readonly SqliteStore store;
    readonly GameHost host;
    DesktopRenderer? renderer;

    public DesktopApp(CommandLineOptions options)
    {
        this.options = options;
        var dataDir = DataPaths.DataDirectory(options.DataDir, DataEnvironment.Current());
        store = SqliteStore.Open(Path.Combine(dataDir, DataPaths.StoreFileName));
        host = NembrelGame.CreateHost(new GameHostOptions
        {
            Scenes = NembrelGame.Scenes(),
            Store = store,
            Platform = platform,
            Input = new RaylibInput(),
            Seed = options.Seed ?? Environment.TickCount,
            DataDirectory = dataDir,
        }, SystemLanguage.Detect());
        SoundLibrary.Install(host.Audio);
    }

    public int Run()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Nembrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        host.Audio.Backend = RaylibAudio.Open();
        renderer = new DesktopRenderer(host);
        if (store.GetInt(FullscreenKey, 0) == 1) platform.SetFullscreen(true);

        NembrelGame.Boot(host, NembrelGame.ParseStartMap(options.Scene));
        var loop = new FixedStepLoop(new SystemClock());
        while (!Raylib.WindowShouldClose() && !platform.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            int steps = loop.StepsDue();
            for (int i = 0; i < steps && !FramesDone; i++) host.Step();
            bool last = FramesDone;
            renderer.Draw(last ? options.Screenshot : null);
            if (last) break;
        }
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
