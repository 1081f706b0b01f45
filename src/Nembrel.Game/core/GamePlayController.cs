using System.Collections;
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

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
    public PlayerController? controller;
    public SimpleSmoothMouseLook? gameCamera;
    /// <summary>The player's camera; the fog's far plane follows the mode on it.</summary>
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

    // A key turned in a lock counts as that item used.
    protected override void OnEnable() => World.ContainerBehaviour.KeyUsed += OnUsePuzleItem;
    protected override void OnDisable() => World.ContainerBehaviour.KeyUsed -= OnUsePuzleItem;

    protected override void OnDestroy() => slot.Unregister(this);

    protected void RegisterAnimation(string name, Func<IEnumerator> animation) => animations[name] = animation;

    /// <summary>A fresh run of the named animation, or null when the map has none by that name.</summary>
    public IEnumerator? GetAnimation(string name) => animations.TryGetValue(name, out var make) ? make() : null;

    // ---- start and arrival ----

    /// <summary>The map has loaded: a fresh start from the menu, or an arrival from another scene.</summary>
    public virtual void OnInitializeGameplay()
    {
        controller = PlayerController.instance;
        gameCamera = SimpleSmoothMouseLook.instance;
        if (gameCamera?.mCam is { } eyes) playerCamera = eyes;
        UpdateFog(false, 13f, 18f);
        var holders = ItemHolderSceneController.instance?.Initialize() ?? Array.Empty<ItemHolderBehaviour>();
        bool arrival = TransitionManager.instance is { previousScene: > 2 };
        if (arrival)
        {
            InteractableItemsManager.instance?.Initialize(scene, holders, false);
            if (!Manager.gameover)
            {
                OnArrivingToNewLocation();
                OnCompletePuzlesOnStart();
            }
        }
        else
        {
            InteractableItemsManager.instance?.Initialize(scene, holders, true);
            GameUIManager.instance?.Initialize();
            OnStartGame();
        }
        LogInfo("OnInitializeGameplay");
    }

    /// <summary>The first map of a new game: the lives of the mode.</summary>
    public void OnStartGame()
    {
        controller?.InitializeOnStartGame();
        PlayerSceneController.instance?.StartPlayerInNewScene();
        StartLook();
        PuzlesManager.instance?.OnStartGame();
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
        gameCamera?.gameObject.SetActive(false);
        gameplayState = GameplayState.Starting;
        GameUIManager.instance?.ShowSkipButton();
    }

    public virtual void AfterEnterCutScene()
    {
        LogInfo("After enter cut scene - " + scene);
        VornSceneController.instance?.StartVornInNewScene();
        PlayerSceneController.instance?.StartPlayerInNewScene();
        GameUIManager.instance?.Initialize();
        skipIntro = false;
        GameUIManager.instance?.HideSkipButton();
        StartLook();
        gameplayState = GameplayState.Playing;
    }

    public virtual void SkipIntro()
    {
        GameUIManager.instance?.OnSkipIntro();
        skipIntro = true;
    }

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
        GameUIManager.instance?.HideGameUI();
        GameUIManager.instance?.ShowSkipButton();
        if (controller is not null) controller.canMove = false;
        if (gameCamera is not null)
        {
            gameCamera.canLook = false;
            gameCamera.gameObject.SetActive(false);
        }
    }

    public virtual void AfterLeaveCutScene()
    {
        LogInfo("After leave cut scene - " + scene);
        GameUIManager.instance?.HideSkipButton();
        skipIntro = false;
    }

    /// <summary>The map is being left for good: departure, catch, game over or back to the menu.</summary>
    public virtual void OnFinalizeGameplay()
    {
        LogInfo("OnFinalizeGameplay");
        VornSceneController.instance?.PrepareVornForChangeScene();
        PlayerSceneController.instance?.PreparePlayerForChangeScene();
        InteractableItemsManager.instance?.FinishGameplayScene();
    }

    /// <summary>The view comes on at the player's eyes and may turn.</summary>
    void StartLook()
    {
        if (gameCamera is null) return;
        gameCamera.gameObject.SetActive(true);
        gameCamera.Initialize();
        gameCamera.canLook = true;
    }

    // ---- HUD buttons ----

    public void OnClickInteract()
    {
        // An object destroyed since the ray saw it is skipped.
        if (PlayerInteraction.instance is { hasInteraction: true, currentInteractionItem: { } item } && Exists(item)) item.Interact();
    }

    public void OnClickCrawl()
    {
        controller?.SwitchStandUp();
        GameUIManager.instance?.UpdateStandupSprite();
    }

    public void OnClickDrop() => controller?.DropItem();

    /// <summary>Hides in the hiding place in reach, or comes out of it; while Vorn attacks, only coming out.</summary>
    public void OnClickHide()
    {
        if ((controller ?? PlayerController.instance) is not { } player) return;
        if (player.isHidden || VornBehaviour.instance is { state: VornState.ATTACK })
        {
            if (player.currentHiddingPlace is { isHiddenHere: true } hiddenIn && Exists(hiddenIn)) hiddenIn.OnExitHide();
            return;
        }
        if (player.currentHiddingPlace is { } place && Exists(place)) place.OnHide();
    }

    /// <summary>The map's fade-out has ended.</summary>
    public virtual void OnCloseGameplayScene()
    {
        if (gameplayState is GameplayState.GameOver or GameplayState.Catched) OnFinalizeGameplay();
        Host.Audio.StopAllSounds();
        GameUIManager.instance?.OnGameplaySceneClosed();
        InteractableItemsManager.instance?.OnGameplaySceneClosed();
    }

    // ---- puzzles and items ----

    /// <summary>An arrival replays the map's solved puzzles, so the level puts the world back in its solved state.</summary>
    public void OnCompletePuzlesOnStart()
    {
        if (PuzlesManager.instance is not { } registry) return;
        var here = Manager.CurrentScene();
        foreach (var puzle in registry.puzles.Where(p => p.scene == here && p.completed).ToList())
        {
            OnUsePuzleItem(puzle.puzleName, false);
            OnMakePuzleAction(puzle.puzleName, false);
        }
    }

    /// <summary>An item was used on a puzzle; just now, the carried item is spent and the puzzle completed.</summary>
    public virtual void OnUsePuzleItem(PuzleName puzle, bool completedNow)
    {
        LogInfo("On use item in puzle " + puzle);
        if (!completedNow) return;
        controller?.OnUseCurrentItem();
        PuzlesManager.instance?.OnCompletePuzle(puzle);
    }

    public virtual void OnUsePuzleItem(PuzleItemName item)
    {
        LogInfo("On use item " + item);
        if (item == PuzleItemName.LLAVE_PUERTA_EMERGENCIA) OnUsePuzleItem(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, true);
    }

    public virtual void OnMakePuzleAction(PuzleName puzle, bool completedNow)
    {
        LogInfo("On make puzle action " + puzle);
        // The map puzzle stays open while Vorn is on the player's heels.
        if (puzle == PuzleName.READ_MAP && completedNow && controller is { knowFollowedByEnemie: true })
        {
            MessagesManager.instance?.ShowLocalizedMessage("message_vornnear", 8f);
            return;
        }
        PuzlesManager.instance?.OnCompletePuzle(puzle);
    }

    /// <summary>Every take of a puzzle item by the player; levels react (the tutorial's steps).</summary>
    public virtual void OnTakePuzleItem(PuzleItemBehaviour item) => LogInfo("On take item " + item.itemName);

    public virtual void OnDropPuzleItem(PuzleItemBehaviour item) => LogInfo("On drop item " + item.itemName);

    // ---- catch and game over ----

    /// <summary>Vorn's attack has begun: the player freezes, lets go of what he holds and screams.</summary>
    public void OnStartGetAttacked()
    {
        if (controller is not null)
        {
            controller.canMove = false;
            controller.DropItem();
        }
        CameraMoveAnimation.instance?.SetAnimationState(false);
        Host.Audio.PlaySound("player_scream");
        GameUIManager.instance?.HideGameUI();
        MessagesManager.instance?.ForceHideMessage();
    }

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

    public void GameplayEndByPlayer()
    {
        GameUIManager.instance?.OnGamePlayEndByPlayer();
        OnFinalizeGameplay();
        MessagesManager.instance?.ForceHideMessage();
    }

    public void OnPlayerHide() => GameUIManager.instance?.UpdateHideUI();
    public void OnPlayerUnHide() => GameUIManager.instance?.UpdateHideUI();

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
