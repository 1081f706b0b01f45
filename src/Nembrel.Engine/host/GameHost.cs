using Nembrel.Engine.Audio;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Platform;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;
using Nembrel.Engine.Tween;
using Nembrel.Engine.UI;

namespace Nembrel.Engine.Host;

/// <summary>
/// Runs the game one fixed 1/60 s frame at a time, with or without a window. The game reaches its managers
/// through static names that resolve to the host running on this thread or async flow (<see cref="Current"/>);
/// their state lives in the host's <see cref="Registry"/>, so hosts side by side never see each other's.
/// </summary>
public sealed class GameHost : IDisposable
{
    static readonly AsyncLocal<GameHost?> current = new();

    public GameHost(GameHostOptions options)
    {
        LogBook = new LogBook(Log.Outside);
        Registry = new HostRegistry(this);
        current.Value = this;
        Random = new GameRandom(options.Seed);
        Time = new GameTime();
        Routines = new RoutineRunner(Time);
        DelayedCalls = new DelayedCallScheduler(Time);
        Tweens = new TweenRunner(Time, Random);
        Audio = new AudioMixer(Random);
        Scenes = new SceneManager(this, options.Scenes);
        Store = options.Store;
        Platform = options.Platform;
        InputSource = options.Input;
        DataDirectory = options.DataDirectory;
        Clock = options.Clock;
        StrictLookups = options.StrictLookups;
        UI = new UISystem(Input);
        BeforeUpdate += UI.ProcessInput;
    }

    /// <summary>The host being stepped on this thread or async flow, else the one made last there; null when none runs here.</summary>
    public static GameHost? Current => current.Value;

    /// <summary>The current host, for code that only makes sense inside a running game.</summary>
    public static GameHost Running => Current ?? throw new InvalidOperationException("No game host is running.");

    /// <summary>The single instances of this run: managers, events, flags and start requests.</summary>
    public HostRegistry Registry { get; }
    public LogBook LogBook { get; }
    /// <summary>Whether a required manager that is missing throws (<see cref="GameHostOptions.StrictLookups"/>).</summary>
    public bool StrictLookups { get; }

    public GameTime Time { get; }
    public IClock Clock { get; }
    public GameRandom Random { get; }
    public RoutineRunner Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();
    public Localization.Localization Localization { get; } = new();
    public AudioMixer Audio { get; }
    public RenderSettings RenderSettings { get; } = new();
    public DisplaySettings Display { get; } = new();
    public Renderables Renderables { get; } = new();
    /// <summary>Diagnostic segments drawn over the scene; emptied at the start of every frame.</summary>
    public DebugLines DebugLines { get; } = new();
    public UISystem UI { get; }
    public PhysicsWorld Physics { get; } = new();
    /// <summary>The arcade's 2D physics, stepped right after <see cref="Physics"/>.</summary>
    public PhysicsWorld2D Physics2D { get; } = new();
    public IKeyValueStore Store { get; }

    /// <summary>The graphics quality level the renderer honours (0 lowest).</summary>
    public int QualityLevel { get; set; } = 2;
    public IPlatform Platform { get; }
    public IInputSource? InputSource { get; set; }
    public string DataDirectory { get; }
    public bool IsQuitting { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Runs between the input poll and the updates; the UI handles pointer and focus here.</summary>
    public event Action? BeforeUpdate;

    /// <summary>Enters the first scene.</summary>
    public void Start(int sceneIndex = 0)
    {
        using var _ = Enter();
        Scenes.LoadSceneNow(sceneIndex);
    }

    /// <summary>Makes this host current on the calling flow until the scope ends, then gives the flow back.</summary>
    public HostScope Enter()
    {
        var previous = current.Value;
        if (previous != this) current.Value = this;
        return new HostScope(previous, this);
    }

    internal static void MakeCurrent(GameHost host) => current.Value = host;

    /// <summary>One frame: input, starts, the 3D and 2D physics steps and their messages, updates, routines, delayed calls, tweens, late updates, then any scene load.</summary>
    public void Step()
    {
        if (IsDisposed) return;
        using var _ = Enter();
        Time.Advance(GameTime.FixedDelta);
        DebugLines.Clear();
        InputSource?.Poll(Input);
        SetApplicationPaused(!Input.Focused);
        BeforeUpdate?.Invoke();
        Scenes.RunStarts();
        Physics.Step(Time.deltaTime);
        Physics2D.Step(Time.deltaTime);
        Scenes.RunUpdates();
        Routines.Tick();
        DelayedCalls.Tick();
        Tweens.Tick();
        Scenes.RunLateUpdates();
        Renderables.MarkTexturesRendered(Time.frameCount);
        Audio.Update(Time.unscaledDeltaTime);
        Input.EndFrame();
        Scenes.Compact();
        Scenes.ApplyPendingLoad();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !IsDisposed; i++) Step();
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        using var _ = Enter();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / GameTime.FixedDelta));

    public bool IsApplicationPaused { get; private set; }

    /// <summary>A screenshot the game asked for; the window saves it after the next drawn frame.</summary>
    public string? PendingScreenshot { get; private set; }

    public void RequestScreenshot(string path) => PendingScreenshot = path;

    /// <summary>Hands the asked-for screenshot to whoever draws, once.</summary>
    public string? TakePendingScreenshot()
    {
        var path = PendingScreenshot;
        PendingScreenshot = null;
        return path;
    }

    /// <summary>The window was minimised or lost focus (true), or came back (false); components hear it once per change.</summary>
    void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        Scenes.ApplicationPause(paused);
    }

    /// <summary>Quits the application: every component hears it, then everything is destroyed.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        using var _ = Enter();
        IsQuitting = true;
        Scenes.Quit();
        Platform.RequestQuit();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        Quit();
        IsDisposed = true;
        if (current.Value == this) current.Value = null;
    }
}
