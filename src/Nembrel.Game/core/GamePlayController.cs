using System.Collections;
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Core;

/// <summary>
/// The controller of the map being played. Each map derives its own and registers it, replacing
/// the previous map's; the game manager drives it through these hooks. It keeps the map's state,
/// starts the map as a new game or an arrival, ends it with a departure, a catch or game over,
/// and sets the fog of the mode.
/// </summary>
public class GamePlayController : Component
{
    static readonly SingletonSlot<GamePlayController> slot = new();
    public static GamePlayController? instance => slot.Instance;

    public const float NormalFarPlane = 300f;
    public const float ExtremeFarPlane = 15f;
    public const float ExtremeCutSceneFarPlane = 45f;

    /// <summary>The map this controller belongs to.</summary>
    public GameScene scene;
    public string playlistName = "Game";
    public float leaveSceneFadeTime = 2f;
    public TimelineDirector? enterAnimation;
    public TimelineDirector? leaveAnimation;
    public TimelineDirector? currentAnimation;
    public GameObject? van_gameplay;
    /// <summary>The player's camera once the player exists; the fog's far plane follows the mode on it.</summary>
    public Camera? playerCamera;
    public bool skipIntro;

    GameplayState _gameplayState = GameplayState.Starting;
    public GameplayState gameplayState
    {
        get => _gameplayState;
        set => _gameplayState = value;
    }

    /// <summary>Named animations the flow can run by name, such as the closing sequence's.</summary>
    readonly Dictionary<string, Func<IEnumerator>> animations = new(StringComparer.Ordinal);

    protected GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("A map was started without the game manager.");

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    protected override void OnDestroy() => slot.Unregister(this);

    protected void RegisterAnimation(string name, Func<IEnumerator> animation) => animations[name] = animation;

    /// <summary>A fresh run of the named animation, or null when the map has none by that name.</summary>
    public IEnumerator? GetAnimation(string name) => animations.TryGetValue(name, out var make) ? make() : null;

    // ---- start and arrival ----

    /// <summary>The map has loaded: a fresh start from the menu, or an arrival from another scene.</summary>
    public virtual void OnInitializeGameplay()
    {
        UpdateFog(false, 13f, 18f);
        bool arrival = TransitionManager.instance is { previousScene: > 2 };
        if (arrival)
        {
            if (!Manager.gameover) OnArrivingToNewLocation();
        }
        else
        {
            OnStartGame();
        }
        LogInfo("OnInitializeGameplay");
    }

    /// <summary>The first map of a new game: the lives of the mode.</summary>
    public void OnStartGame()
    {
        var manager = Manager;
        manager.totalLifeAmount = manager.selectedGameMode == GameMode.EXTREME ? 1 : 3;
    }

    public void OnArrivingToNewLocation() => StartRoutine(EnterScenarioCutScene());

    public const float HutArrivalCut = 4.9f;
    public const float HutCaughtArrivalStart = 5f;

    IEnumerator EnterScenarioCutScene()
    {
        BeforeEnterCutScene();
        var animation = enterAnimation;
        if (animation is null)
        {
            AfterEnterCutScene();
            yield break;
        }
        animation.gameObject.SetActive(true);
        float until = animation.duration;
        bool hut = scene == GameScene.CASETA;
        if (hut && !Manager.playerCatched) until = HutArrivalCut;
        else if (hut && TransitionManager.instance is { previousScene: 4 }) animation.time = HutCaughtArrivalStart;
        animation.Play();
        while (animation.isPlaying && animation.time < until && !skipIntro) yield return null;
        if (hut && !Manager.playerCatched) OnHutArrivalCut();
        if (skipIntro || !Manager.playerCatched)
        {
            animation.time = animation.duration;
            animation.Evaluate();
            yield return null;
        }
        animation.gameObject.SetActive(false);
        AfterEnterCutScene();
    }

    /// <summary>The hut's arrival is cut short when the player was not caught; the hut hands its second shot back here.</summary>
    protected virtual void OnHutArrivalCut() { }

    public virtual void BeforeEnterCutScene()
    {
        LogInfo("Before enter cut scene - " + scene);
        gameplayState = GameplayState.Starting;
    }

    public virtual void AfterEnterCutScene()
    {
        LogInfo("After enter cut scene - " + scene);
        skipIntro = false;
        gameplayState = GameplayState.Playing;
    }

    public virtual void SkipIntro() => skipIntro = true;

    public virtual void OnStartTutorial() { }
    public virtual void OnFinishTutorial() { }
    public virtual void OnFinishSceneTutorial() { }

    // ---- departure ----

    /// <summary>The map window chose where to travel.</summary>
    public void OnNewLocationSelected(GameScene destination) => StartRoutine(LeaveScenarioCutScene(Manager.GetSceneID(destination)));

    IEnumerator LeaveScenarioCutScene(int nextGameScene)
    {
        BeforeLeaveCutScene();
        var animation = leaveAnimation;
        if (animation is null)
        {
            Manager.OnChangeGameplayScene(nextGameScene, leaveSceneFadeTime);
            yield break;
        }
        animation.gameObject.SetActive(true);
        animation.Play();
        float until = animation.duration - leaveSceneFadeTime;
        while (animation.isPlaying && animation.time < until && !skipIntro) yield return null;
        Manager.OnChangeGameplayScene(nextGameScene, leaveSceneFadeTime);
        yield return Wait.Seconds(leaveSceneFadeTime);
        animation.gameObject.SetActive(false);
        AfterLeaveCutScene();
    }

    public virtual void BeforeLeaveCutScene()
    {
        LogInfo("Before leave cut scene - " + scene);
        gameplayState = GameplayState.Ending;
        OnFinalizeGameplay();
    }

    public virtual void AfterLeaveCutScene()
    {
        LogInfo("After leave cut scene - " + scene);
        skipIntro = false;
    }

    /// <summary>The map is being left for good: departure, catch, game over or back to the menu.</summary>
    public virtual void OnFinalizeGameplay() => LogInfo("OnFinalizeGameplay");

    /// <summary>The map's fade-out has ended.</summary>
    public virtual void OnCloseGameplayScene()
    {
        if (gameplayState is GameplayState.GameOver or GameplayState.Catched) OnFinalizeGameplay();
    }

    // ---- catch and game over ----

    /// <summary>Vorn's attack has begun: the scream.</summary>
    public void OnStartGetAttacked() => Host.Audio.PlaySound("player_scream");

    /// <summary>Vorn has caught the player: a life is counted, then the hut or the game over.</summary>
    public void OnGetCatched()
    {
        var manager = Manager;
        manager.OnPlayerCatched();
        if (manager.currentLifes < 0)
        {
            manager.OnGameOver();
            gameplayState = GameplayState.GameOver;
            OnGameOver();
            return;
        }
        gameplayState = GameplayState.Catched;
        OnGetCatchedCustom();
    }

    /// <summary>Where a catch leads: the hut.</summary>
    public virtual void OnGetCatchedCustom() => Manager.OnChangeGameplayScene(GameSceneIndex.Of(GameScene.CASETA), 1f);

    public void OnGameOver() => Manager.OnChangeGameplayScene(GameSceneIndex.Of(GameScene.GAMEOVER1), 1f);

    // ---- pause ----

    public void OnClickPauseButton() => OnPauseGameplay();

    public virtual void OnPauseGameplay()
    {
        LogInfo("OnPauseGameplay");
        GameplayPauseController.instance?.OnPaused();
    }

    public virtual void OnContinueGameplay()
    {
        LogInfo("OnContinueGameplay");
        GameplayPauseController.instance?.OnContinue();
    }

    public void OnBackToMenuFromPause()
    {
        GameplayPauseController.instance?.BackToMenu();
        GameplayEndByPlayer();
        Manager.OnChangeGameplayScene(2, 0.5f);
    }

    public void GameplayEndByPlayer() => OnFinalizeGameplay();

    /// <summary>
    /// A desktop window that is minimised or loses focus opens the pause window, but only while a map is
    /// being played: never during a scene change, never twice.
    /// </summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (!pause || TransitionManager.instance is not { loading: false } transition) return;
        if (transition.currentLoadedScene?.buildIndex is not (>= 3 and <= 8)) return;
        if (GameplayPauseController.instance is { paused: true }) return;
        OnPauseGameplay();
    }

    // ---- fog ----

    /// <summary>Extreme mode closes the night in: black linear fog and a short view; every other mode sees far.</summary>
    public void UpdateFog(bool forCutScene, float start, float end)
    {
        var render = Host.RenderSettings;
        if (Manager.selectedGameMode == GameMode.EXTREME)
        {
            render.fog = true;
            render.fogMode = FogMode.Linear;
            render.fogStartDistance = forCutScene ? start : 6f;
            render.fogEndDistance = forCutScene ? end : 9f;
            render.fogColor = Vector3.Zero;
            render.backgroundColor = Vector3.Zero;
            // Flat ambient from a black sky: only the map's own lights show anything.
            render.ambientLight = Vector3.Zero;
            if (playerCamera is not null) playerCamera.farClipPlane = forCutScene ? ExtremeCutSceneFarPlane : ExtremeFarPlane;
        }
        else
        {
            render.fog = false;
            if (playerCamera is not null) playerCamera.farClipPlane = NormalFarPlane;
        }
    }
}
