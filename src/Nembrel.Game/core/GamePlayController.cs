using System.Runtime.CompilerServices;
using System.Collections;
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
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
    public static GamePlayController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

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
    /// <summary>The map was reached from another scene rather than started as a new game.</summary>
    protected bool arrived;

    protected static bool IsCompleted(PuzleName puzle) => PuzlesManager.Required()?.IsCompleted(puzle) == true;

    GameplayState _gameplayState = GameplayState.Starting;
    public GameplayState gameplayState
    {
        get => _gameplayState;
        set => _gameplayState = value;
    }

    /// <summary>Named animations the flow can run by name, such as the closing sequence's.</summary>
    readonly Dictionary<string, Func<IEnumerator>> animations = new(StringComparer.Ordinal);

    protected GameManager Manager => GameManager.Required() ?? throw new InvalidOperationException("A map was started without the game manager.");

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    // A key turned in a lock counts as that item used.
    protected override void OnEnable() => World.ContainerEvents.Of(Host).KeyUsed += OnUsePuzleItem;
    protected override void OnDisable() => World.ContainerEvents.Of(Host).KeyUsed -= OnUsePuzleItem;

    protected override void OnDestroy() => slot.Unregister(this);

    protected void RegisterAnimation(string name, Func<IEnumerator> animation) => animations[name] = animation;

    /// <summary>A fresh run of the named animation, or null when the map has none by that name.</summary>
    public IEnumerator? GetAnimation(string name) => animations.TryGetValue(name, out var make) ? make() : null;

    // ---- start and arrival ----

    /// <summary>The map has loaded: a fresh start from the menu, or an arrival from another scene.</summary>
    public virtual void OnInitializeGameplay()
    {
        controller = PlayerController.Required();
        gameCamera = SimpleSmoothMouseLook.Required();
        if (gameCamera?.mCam is { } eyes) playerCamera = eyes;
        UpdateFog(false, 13f, 18f);
        // Quiet: a map without item places (the cellar) has no holders.
        var holders = ItemHolderSceneController.instance?.Initialize() ?? Array.Empty<ItemHolderBehaviour>();
        arrived = TransitionManager.Required() is { } transition && GameSceneIndex.IsAfterMenu(transition.previousScene);
        if (arrived)
        {
            InteractableItemsManager.Required()?.Initialize(scene, holders, false);
            if (!Manager.gameover)
            {
                OnArrivingToNewLocation();
                OnCompletePuzlesOnStart();
            }
            Audio.MusicManager.Required()?.OnStartGameplayMusic();
        }
        else
        {
            InteractableItemsManager.Required()?.Initialize(scene, holders, true);
            GameUIManager.Required()?.Initialize();
            OnStartGame();
        }
        LogInfo("OnInitializeGameplay");
    }

    /// <summary>The first map of a new game: the lives of the mode.</summary>
    public void OnStartGame()
    {
        VanTravelController.Required()?.OnStartGameplay();
        controller?.InitializeOnStartGame();
        if (StartsVornWithNewGame) Patrol?.StartVornInNewScene();
        PlayerSceneController.Required()?.StartPlayerInNewScene();
        StartLook();
        ResetWeapons();
        PuzlesManager.Required()?.OnStartGame();
        StartAsAsked();
        if (BombonaBehaviour.Live is { } bottle) bottle.atada = true;
        var manager = Manager;
        if (manager.selectedGameMode == GameMode.GHOST) Ads.AdsManager.Required()?.OnStartGhostMode();
        else Ads.AdsManager.Required()?.OnStopGhostModeAds();
        manager.totalLifeAmount = manager.selectedGameMode == GameMode.EXTREME ? 1 : 3;
        // The HUD was initialised before the mode's lives were known.
        GameUIManager.Required()?.UpdateLives();
        OnStartPlayerAnimation();
    }

    /// <summary>The opening of a new game in this map, once the player is placed; only the neighbourhood has one, so elsewhere the music starts at once.</summary>
    public virtual void OnStartPlayerAnimation() => Audio.MusicManager.Required()?.OnStartGameplayMusic();

    /// <summary>
    /// A new game started straight in this map (the desktop's --scene) hunts from the start, as an arrival
    /// would; the neighbourhood instead waits for its waking zone or the tutorial.
    /// </summary>
    protected virtual bool StartsVornWithNewGame => true;

    /// <summary>Whether Vorn patrols this map; the game-over cellar is the one map without him.</summary>
    protected virtual bool HasVorn => true;

    VornSceneController? Patrol => HasVorn ? VornSceneController.Required() : null;

    /// <summary>
    /// What the desktop's --done and --hold ask of a new game: puzzles put in their solved state, and an item
    /// in the hand, as an arrival puts them.
    /// </summary>
    void StartAsAsked()
    {
        var solved = Content.GameBoot.TakeSolvedPuzzles();
        if (solved.Count > 0 && PuzlesManager.Required() is { } registry)
        {
            foreach (var name in solved) registry.GetPuzleData(name)?.OnComplete();
            OnCompletePuzlesOnStart();
        }
        // Handed over as a traveller's item, so the player's start puts it in his hand.
        if (Content.GameBoot.TakeHeldItem() is var held && held != PuzleItemName.NONE && controller is not null) controller.travellingWithItemName = held;
    }

    /// <summary>Every new game hands the weapons their first shots again.</summary>
    static void ResetWeapons()
    {
        if (InteractableItemsManager.Required() is not { } items) return;
        foreach (var name in new[] { PuzleItemName.TIRACHINAS, PuzleItemName.PISTOLA_BOLAS })
            if (items.GetPuzleItem(name) is WeaponBehaviour weapon) weapon.Reset();
    }

    /// <summary>The player gets out of the van on an arrival; a new game starts at the map's own start.</summary>
    public virtual bool PlayerStartsAtVan => arrived;

    public void OnArrivingToNewLocation() => StartRoutine(EnterScenarioCutScene());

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
        // Read once: the caught flag they may depend on is cleared before a long arrival ends.
        float? cut = ArrivalCutSceneEnd;
        float until = cut ?? animation.duration;
        if (ArrivalCutSceneStart is { } from) animation.time = from;
        animation.Play();
        while (animation.isPlaying && animation.time < until && !skipIntro) yield return null;
        if (cut is not null) OnArrivalCut();
        if (skipIntro || !Manager.playerCatched)
        {
            animation.time = animation.duration;
            animation.Evaluate();
            yield return null;
        }
        animation.gameObject.SetActive(false);
        AfterEnterCutScene();
    }

    /// <summary>Where the arrival cutscene starts; null plays it from wherever its timeline stands.</summary>
    protected virtual float? ArrivalCutSceneStart => null;

    /// <summary>Where the arrival stops waiting for its cutscene; null waits for the whole timeline.</summary>
    protected virtual float? ArrivalCutSceneEnd => null;

    /// <summary>The arrival was cut short at <see cref="ArrivalCutSceneEnd"/>, just before it jumps to its end.</summary>
    protected virtual void OnArrivalCut() { }

    public virtual void BeforeEnterCutScene()
    {
        LogInfo("Before enter cut scene - " + scene);
        gameCamera?.gameObject.SetActive(false);
        gameplayState = GameplayState.Starting;
        GameUIManager.Required()?.ShowSkipButton();
    }

    public virtual void AfterEnterCutScene()
    {
        LogInfo("After enter cut scene - " + scene);
        // The view is back before anything is placed, so what follows finds it on.
        gameCamera?.gameObject.SetActive(true);
        Patrol?.StartVornInNewScene();
        PlayerSceneController.Required()?.StartPlayerInNewScene();
        VanTravelController.Required()?.OnArriveToLocation();
        GameUIManager.Required()?.Initialize();
        skipIntro = false;
        GameUIManager.Required()?.HideSkipButton();
        StartLook();
        gameplayState = GameplayState.Playing;
        TutorialController.EndIfCurrent(TutorialStepName.FIRST_TRAVEL);
    }

    public virtual void SkipIntro()
    {
        GameUIManager.Required()?.OnSkipIntro();
        skipIntro = true;
    }

    public virtual void OnStartTutorial() { }
    public virtual void OnFinishTutorial() { }
    public virtual void OnFinishSceneTutorial() { }

    // ---- departure ----

    /// <summary>The map window chose where to travel. Only one journey leaves a map: a second choice is ignored.</summary>
    public void OnNewLocationSelected(GameScene destination)
    {
        // Coming home with the spare keys, the closing sequence's own fade is already under way.
        bool leaving = gameplayState == GameplayState.Ending || (SceneChanging && !Manager.gameCompleted);
        if (leaving)
        {
            Engine.Diagnostics.Log.Warning(nameof(GamePlayController), $"A journey to {destination} was asked for while the map is already being left; ignored.");
            return;
        }
        VanTravelController.Required()?.OnStartTravel();
        StartRoutine(LeaveScenarioCutScene(Manager.GetSceneID(destination)));
    }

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
        GameUIManager.Required()?.HideGameUI();
        GameUIManager.Required()?.ShowSkipButton();
        VanSceneBehaviour.Required()?.CloseDoorsBeforeLeaving();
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
        GameUIManager.Required()?.HideSkipButton();
        skipIntro = false;
    }

    /// <summary>The map is being left for good: departure, catch, game over or back to the menu.</summary>
    public virtual void OnFinalizeGameplay()
    {
        LogInfo("OnFinalizeGameplay");
        Patrol?.PrepareVornForChangeScene();
        PlayerSceneController.Required()?.PreparePlayerForChangeScene();
        VanTravelController.Required()?.OnLeaveLocation();
        InteractableItemsManager.Required()?.FinishGameplayScene();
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
        GameUIManager.Required()?.UpdateStandupSprite();
    }

    public void OnClickDrop() => controller?.DropItem();

    public void ShootTirachinas() => controller?.Shoot();

    /// <summary>The weapon's refill is a rewarded card; with none ready the button asks for nothing.</summary>
    public void OnClickRechargeWeapon() => ShowRewardedIfReady(PlacementName.CHARGE_WEAPON);

    /// <summary>The arcade's lives come back through a rewarded card; with none ready nothing is asked.</summary>
    public void OnClickRechargeArcade() => ShowRewardedIfReady(PlacementName.CHARGE_ARCADE_MACHINE);

    static void ShowRewardedIfReady(PlacementName placement)
    {
        if (Ads.MediationManager.Required() is { isRewardedReady: true } mediation) mediation.ShowRewardedVideo(placement);
    }

    /// <summary>Hides in the hiding place in reach, or comes out of it; while Vorn attacks, only coming out.</summary>
    public void OnClickHide()
    {
        if ((controller ?? PlayerController.instance) is not { } player) return;
        if (player.isHidden || VornBehaviour.instance is { state: VornState.ATTACK })
        {
            if (player.currentHiddingPlace is { isHiddenHere: true } hiddenIn && Exists(hiddenIn))
            {
                TutorialController.EndIfCurrent(TutorialStepName.UNHIDE);
                hiddenIn.OnExitHide();
            }
            return;
        }
        if (player.currentHiddingPlace is not { } place || !Exists(place)) return;
        place.OnHide();
        TutorialController.OnPlayerHid();
    }

    // ---- map window ----

    /// <summary>The map in the van was read: the player stands still and chooses where to go.</summary>
    public void OnShowMapSelection()
    {
        if (SelectMapWindowController.Required() is null) return;
        SetPlayerFree(false);
        // The map takes the whole view; the play buttons come back with the way back.
        GameUIManager.Required()?.HideGameUI();
        GameUIManager.Required()?.OnShowMapSelectionUI();
    }

    public void OnCloseMapSelectionUI()
    {
        SetPlayerFree(true);
        GameUIManager.Required()?.OnCloseMapSelectionUI();
        GameUIManager.Required()?.ShowGameUI();
    }

    public void OnSelectMap(object? item) => GameUIManager.Required()?.OnSelectMap(item);

    protected void SetPlayerFree(bool free)
    {
        if (controller is not null) controller.canMove = free;
        if (gameCamera is not null) gameCamera.canLook = free;
    }

    /// <summary>The map's fade-out has ended.</summary>
    public virtual void OnCloseGameplayScene()
    {
        if (gameplayState is GameplayState.GameOver or GameplayState.Catched) OnFinalizeGameplay();
        Host.Audio.StopAllSounds();
        GameUIManager.Required()?.OnGameplaySceneClosed();
        InteractableItemsManager.Required()?.OnGameplaySceneClosed();
    }

    // ---- puzzles and items ----

    /// <summary>An arrival replays the map's solved puzzles, so the level puts the world back in its solved state.</summary>
    public void OnCompletePuzlesOnStart()
    {
        if (PuzlesManager.Required() is not { } registry) return;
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
        PuzlesManager.Required()?.OnCompletePuzle(puzle);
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
            MessagesManager.Required()?.ShowLocalizedMessage("message_vornnear", 8f);
            return;
        }
        if (puzle == PuzleName.READ_MAP && completedNow) OnShowMapSelection();
        PuzlesManager.Required()?.OnCompletePuzle(puzle);
    }

    // ---- animated actions ----

    public const float ToActionStartSeconds = 0.25f;

    /// <summary>An animated action was used: the player is carried through its camera move.</summary>
    public virtual void OnDoAnimationAction(UseAnimationAction anim, AnimationActionData data)
    {
        LogInfo("OnDoAnimationAction");
        StartRoutine(DoAnimationAction(anim, data));
    }

    public virtual void OnStartAnimationAction(UseAnimationAction a) { }

    public virtual void OnEndAnimationAction(UseAnimationAction a) { }

    IEnumerator DoAnimationAction(UseAnimationAction anim, AnimationActionData data)
    {
        if (controller?.mainCam is not { } cam || data.startPoint is not { } start || data.endPoint is not { } end)
        {
            Log.Error(nameof(GamePlayController), $"The animated action {anim.name} needs the player's camera and a start and an end point; it is skipped.");
            yield break;
        }
        anim.OnStartAnimation();
        controller.canMove = false;
        if (controller.controller is { } capsule) capsule.enabled = false;
        if (gameCamera is not null) gameCamera.canLook = false;
        GameUIManager.Required()?.OnStartInGameCutScene(false);
        LogInfo("Tween player camara to start point = " + start.gameObject.name);
        yield return TweenToTransform(cam, start, ToActionStartSeconds);

        cam.SetParent(data.parent ?? start, worldPositionStays: true);
        LogInfo("Play animation transition of camera :" + data.actionAnimation?.name);
        if (data.actionAnimation is { } path) yield return path.Play(cam, Host.Time);
        cam.SetParent(null, worldPositionStays: true);

        controller.transform.position = end.position - Vector3.UnitY * controller.distanceBetweenEyesAndFeet;
        yield return null;

        gameCamera?.OnEndAnimationAction(end);
        controller.canMove = true;
        if (controller.controller is { } body) body.enabled = true;
        if (gameCamera is not null) gameCamera.canLook = true;
        GameUIManager.Required()?.OnExitCinematic(true);
        anim.OnEndAnimation();
    }

    /// <summary>Moves and turns <paramref name="t"/> onto <paramref name="target"/>'s world pose; finishes after <paramref name="duration"/>.</summary>
    public IEnumerator TweenToTransform(Transform t, Transform target, float duration)
    {
        var move = Host.Tweens.Move(t, target.position, duration).SetOwner(this);
        var turn = Host.Tweens.Rotate(t, target.rotation, duration).SetOwner(this);
        yield return move;
        yield return turn;
    }

    /// <summary>Every take of a puzzle item by the player; levels react (the tutorial's steps).</summary>
    public virtual void OnTakePuzleItem(PuzleItemBehaviour item)
    {
        LogInfo("On take item " + item.itemName);
        Hints.HintsWindowController.Required()?.OnTakePuzleItem(item.itemName);
    }

    public virtual void OnDropPuzleItem(PuzleItemBehaviour item)
    {
        LogInfo("On drop item " + item.itemName);
        Hints.HintsWindowController.Required()?.OnDropItem(item.itemName);
    }

    // ---- catch and game over ----

    /// <summary>Vorn's attack has begun: the player freezes, lets go of what he holds and screams.</summary>
    public void OnStartGetAttacked()
    {
        if (controller is not null)
        {
            controller.canMove = false;
            controller.DropItem();
        }
        CameraMoveAnimation.Required()?.SetAnimationState(false);
        Host.Audio.PlaySound("player_scream");
        GameUIManager.Required()?.HideGameUI();
        MessagesManager.Required()?.ForceHideMessage();
        GameUIManager.Required()?.OnCloseMapSelectionUI();
        Arcade.ArcadeGameManager.instance?.OnPlayerAttacked();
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
        GameplayPauseController.Required()?.OnPaused();
    }

    public virtual void OnContinueGameplay()
    {
        LogInfo("OnContinueGameplay");
        GameplayPauseController.Required()?.OnContinue();
    }

    static bool SceneChanging => TransitionManager.Required() is { loading: true };

    /// <summary>
    /// Leaves for the menu, unless the map is already being left: a second way out would finalise the map
    /// twice, and whichever fade was asked for last would decide where the player ends up.
    /// </summary>
    public void OnBackToMenuFromPause()
    {
        if (gameplayState == GameplayState.Ending || SceneChanging)
        {
            Log.Warning(nameof(GamePlayController), "Back to the menu was asked for while the map is already being left; ignored.");
            return;
        }
        GameplayPauseController.Required()?.BackToMenu();
        GameplayEndByPlayer();
        Manager.OnChangeGameplayScene(GameSceneIndex.Menu, 0.5f);
    }

    public void GameplayEndByPlayer()
    {
        GameUIManager.Required()?.OnGamePlayEndByPlayer();
        OnFinalizeGameplay();
        MessagesManager.Required()?.ForceHideMessage();
    }

    public void OnPlayerHide() => GameUIManager.Required()?.UpdateHideUI();
    public void OnPlayerUnHide() => GameUIManager.Required()?.UpdateHideUI();

    /// <summary>
    /// A desktop window that is minimised or loses focus opens the pause window, but only while a map is
    /// being played: never during a scene change, never twice.
    /// </summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (!pause || TransitionManager.Required() is not { loading: false } transition) return;
        if (transition.currentLoadedScene is not { } loaded || !GameSceneIndex.IsMap(loaded.buildIndex)) return;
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
