using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Companions;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Arcade;

/// <summary>
/// The cabinet's runner game: menu, start fade, the timed scroll over the course with its score, deaths and
/// lives, the high-score table with the player's best kept in the store, and the player's controls handed
/// to the cabinet for a run and back.
/// </summary>
public sealed class ArcadeGameManager : Component
{
    static readonly SingletonSlot<ArcadeGameManager> slot = new();
    public static ArcadeGameManager? instance => slot.Instance;
    public static ArcadeGameManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const string ScoreKey = "arcade_score";
    public const string MachineName = "TiendaComics_Recreativa";
    public const int MaxLifes = 3;
    public const float PointsPerSecond = 10f;
    const float StoppedDelay = 0.25f;
    const float BeatCharlieMessageSeconds = 10f;

    public ArcadeMachineState state;
    public ArcadeCharacterBehaviour? player;
    public float durationPerMeter = 1f;
    public float distance;
    public float startPosition;
    public float endPosition;
    public float duration;
    public float parallaxSpeed;
    public Transform? background;
    public SpriteRenderer? transitionSprite;
    public Vector3 playerStartPosition;
    public Vector3 backgroundStartPosition;
    public float testStartXPosition;
    public bool testing;
    public Transform? arcadeCamera;
    public ScoreBehaviour? currentScore;
    public int playerScore;
    public int defaultHighscore = 120;
    public int needToBeatHighscore;
    public ArcadeLifesBehaviour? lifesUI;
    public int currentLifeAmount = MaxLifes;
    public GameObject? menuScreen;
    public GameObject? gameScreen;
    public List<ChildData> childs = new();
    public List<HighscoreData> highscores = new();
    public bool debugEnabled;
    public Transform? machine;

    Ads.MediationManager? mediation;
    Routine? courseScrollRoutine;
    UniqueRoutine transition = null!;
    ArcadeMachineBehaviour? cabinet;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: false);
        transition = new UniqueRoutine(this);
        if (background is not null) backgroundStartPosition = background.localPosition;
        player?.DisableCharacter();
        if (GameObject.Find(MachineName) is { } found)
        {
            machine = found.transform;
            cabinet = found.GetComponentInChildren<ArcadeMachineBehaviour>();
        }
        else Host.LogBook.Write(new LogLine(LogLevel.Error, nameof(ArcadeGameManager), "No se ha encontrado la maquinar recreativa..."));
    }

    protected override void OnDestroy()
    {
        if (mediation is not null) mediation.rewardEarned -= OnRewardEarned;
        slot.Unregister(this);
    }

    void OnRewardEarned(PlacementName placement)
    {
        if (placement == PlacementName.CHARGE_ARCADE_MACHINE) OnWatchVideoForLifes();
    }

    protected override void Start()
    {
        mediation = Ads.MediationManager.Required();
        if (mediation is not null) mediation.rewardEarned += OnRewardEarned;
        if (testing) startPosition = testStartXPosition;
        distance = MathF.Max(MathF.Abs(startPosition), MathF.Abs(endPosition)) - MathF.Min(MathF.Abs(startPosition), MathF.Abs(endPosition));
        duration = distance * durationPerMeter;
        if (player is not null) playerStartPosition = player.transform.localPosition;
        defaultHighscore = StoredBest() ?? defaultHighscore;
        needToBeatHighscore = childs.FirstOrDefault(c => c.child == ChildName.CHARLIE)?.score ?? 0;
        UpdateScores();
        PlayAtMachine("arcade_menu_music");
        state = ArcadeMachineState.NONE;
        OnChangeState(ArcadeMachineState.MENU);
        Invoke(nameof(DisableCamera), 1f, DisableCamera);
    }

    /// <summary>
    /// The stored best, or none when nothing usable is stored. The store reads a value of another type as the
    /// default, so a negative default tells a damaged value from a stored one; both are named once.
    /// </summary>
    int? StoredBest()
    {
        if (!Host.Store.HasKey(ScoreKey)) return null;
        int stored = Host.Store.GetInt(ScoreKey, -1);
        if (stored >= 0) return stored;
        Host.LogBook.Once(LogLevel.Warning, nameof(ArcadeGameManager), ScoreKey,
            $"the stored \"{ScoreKey}\" is not a whole number of at least 0; the best score starts at {defaultHighscore}");
        return null;
    }

    public Vector3 MachinePosition => machine?.position ?? transform.position;

    void PlayAtMachine(string group) => Host.Audio.Play3D(group, MachinePosition);

    void DisableCamera() => arcadeCamera?.gameObject.SetActive(false);

    public void UpdateScores()
    {
        if (childs.FirstOrDefault(c => c.child == ChildName.J) is { } own) own.score = defaultHighscore;
        // A stable sort: equal scores keep their order.
        var sorted = childs.OrderByDescending(c => c.score).ToList();
        childs.Clear();
        childs.AddRange(sorted);
        for (int i = 0; i < highscores.Count && i < childs.Count; i++)
        {
            highscores[i].score?.SetScore(childs[i].score);
            if (highscores[i].scoreOwner is { } owner) owner.sprite = ArcadeSprites.Of(Host).Get(childs[i].sprite);
        }
    }

    public void OnWatchVideoForLifes()
    {
        currentLifeAmount = MaxLifes;
        lifesUI?.SetScore(currentLifeAmount);
        cabinet?.OnRefreshIcon();
    }

    public void OnDied() => OnChangeState(ArcadeMachineState.DIED);

    public void OnCompleteGame()
    {
        player?.OnCompleteGame();
        OnChangeState(ArcadeMachineState.COMPLETED);
    }

    public void OnChangeState(ArcadeMachineState newState)
    {
        if (newState == state) return;
        if (debugEnabled) Host.LogBook.Write(new LogLine(LogLevel.Info, nameof(ArcadeGameManager), "On Change State from " + state + " to " + newState));
        switch (newState)
        {
            case ArcadeMachineState.MENU: EnterMenu(); break;
            case ArcadeMachineState.DIED:
                Host.LogBook.Write(new LogLine(LogLevel.Info, nameof(ArcadeGameManager), "1 Life left!"));
                currentLifeAmount = Math.Max(currentLifeAmount - 1, 0);
                lifesUI?.SetScore(currentLifeAmount);
                if (currentLifeAmount == 0) cabinet?.OnRefreshIcon();
                StopRoutine(courseScrollRoutine);
                Invoke(nameof(OnStoppedGame), StoppedDelay, OnStoppedGame);
                break;
            case ArcadeMachineState.STARTING:
                // The two screens share the cabinet's picture: the run's replaces the menu's.
                menuScreen?.SetActive(false);
                gameScreen?.SetActive(true);
                currentScore?.gameObject.SetActive(true);
                playerScore = 0;
                currentScore?.SetScore(0);
                courseScrollRoutine = StartRoutine(CourseScroll());
                break;
            case ArcadeMachineState.COMPLETED:
                PlayAtMachine("arcade_game_complete");
                Invoke(nameof(OnStoppedGame), StoppedDelay, OnStoppedGame);
                break;
        }
        state = newState;
    }

    void EnterMenu()
    {
        if (player?.body is { } body) body.bodyType = RigidbodyType2D.Dynamic;
        if (background is not null) background.localPosition = backgroundStartPosition;
        if (arcadeCamera is not null) arcadeCamera.localPosition = arcadeCamera.localPosition with { X = startPosition };
        if (player is not null)
        {
            player.DisableCharacter();
            player.transform.localPosition = playerStartPosition;
        }
        lifesUI?.SetScore(currentLifeAmount);
        menuScreen?.SetActive(true);
        gameScreen?.SetActive(false);
        currentScore?.gameObject.SetActive(false);
        UpdateScores();
    }

    /// <summary>Starts a run, or with no life left asks for the card that refills them.</summary>
    public void StartGame()
    {
        if (currentLifeAmount == 0)
        {
            GamePlayController.Required()?.OnClickRechargeArcade();
            return;
        }
        HandControls(toCabinet: true);
        Host.Audio.StopGroup("arcade_menu_music");
        PlayAtMachine("arcade_gameplay_music");
        GameUIManager.Required()?.EmptyInteractableName();
        transition.Start(Starting());
    }

    /// <summary>The player stands still and looks at the screen while the cabinet has his button.</summary>
    void HandControls(bool toCabinet)
    {
        if (PlayerController.Required() is { } controller) controller.canMove = !toCabinet;
        if (SimpleSmoothMouseLook.Required() is { } look)
        {
            if (!toCabinet) look.StartCamera();
            else if (machine?.Find("Screen") is { } screen) look.HoldGazeOn(GazeOnScreen(screen));
            else look.canLook = false;
        }
        GameUIManager.Required()?.UpdateUIForForPlayerState(toCabinet);
        CameraMoveAnimation.Required()?.SetAnimationState(!toCabinet);
        // The map's music gives way to the cabinet's tune for a run.
        if (Audio.MusicManager.Required() is { } music)
        {
            if (toCabinet) music.OnFadeOutGameplayMusic();
            else music.OnFadeInGameplayMusic();
        }
    }

    /// <summary>
    /// A little above the screen's lower edge: the view centres there so that the screen shows above the HUD's
    /// interact button, which sits below the middle of the view and would hide the lives and score.
    /// </summary>
    static Vector3 GazeOnScreen(Transform screen)
    {
        float height = screen.gameObject.GetComponent<MeshRenderer>()?.size.Y ?? 0f;
        return screen.position + screen.up * (height * (ScreenGazeHeight - 0.5f));
    }

    /// <summary>Of the screen's height, from its lower edge; near enough to it that the top row stays in view.</summary>
    const float ScreenGazeHeight = 0.15f;

    IEnumerator Starting()
    {
        // The menu's picture is switched off a second after the map starts; a run begun before then keeps its camera.
        CancelInvoke(nameof(DisableCamera));
        arcadeCamera?.gameObject.SetActive(true);
        OnChangeState(ArcadeMachineState.PREPARING);
        yield return FadeTransition(1f, 1f);
        yield return Wait.Seconds(1f);
        OnChangeState(ArcadeMachineState.STARTING);
        yield return FadeTransition(0f, 2f);
        transitionSprite?.gameObject.SetActive(false);
    }

    IEnumerator CourseScroll()
    {
        float timer = 0f;
        yield return Wait.Seconds(0.1f);
        player?.EnableCharacter();
        player?.OnStartGame();
        yield return Wait.Seconds(0.25f);
        OnChangeState(ArcadeMachineState.PLAYING);
        while (timer / duration < 1f)
        {
            if (arcadeCamera is not null)
                arcadeCamera.localPosition = arcadeCamera.localPosition with { X = startPosition + (endPosition - startPosition) * (timer / duration) };
            if (background is not null) background.localPosition -= new Vector3(Time.deltaTime * parallaxSpeed, 0f, 0f);
            timer += Time.deltaTime;
            int score = (int)MathF.Round(timer * PointsPerSecond, MidpointRounding.AwayFromZero);
            if (score != playerScore)
            {
                playerScore = score;
                currentScore?.SetScore(playerScore);
            }
            yield return null;
        }
        Host.LogBook.Write(new LogLine(LogLevel.Info, nameof(ArcadeGameManager), "Ha completado el juego!"));
        OnCompleteGame();
    }

    /// <summary>
    /// Vorn's attack has begun: the run ends where it is, and the controls stay with the catch, which also
    /// takes the view. The cabinet shows its menu again for whenever the player is back.
    /// </summary>
    public void OnPlayerAttacked()
    {
        if (state is ArcadeMachineState.NONE or ArcadeMachineState.MENU) return;
        transition.Stop();
        StopRoutine(courseScrollRoutine);
        CancelInvoke(nameof(OnStoppedGame));
        player?.OnCompleteGame();
        Host.Audio.StopGroup("arcade_gameplay_music");
        transitionSprite?.gameObject.SetActive(false);
        OnChangeState(ArcadeMachineState.MENU);
    }

    void OnStoppedGame()
    {
        HandControls(toCabinet: false);
        if (playerScore > defaultHighscore)
        {
            Host.Store.SetInt(ScoreKey, playerScore);
            defaultHighscore = playerScore;
        }
        if (PuzlesManager.instance is not { } puzles || !puzles.IsCompleted(PuzleName.GET_CHARLIE_GUN))
            if (playerScore > needToBeatHighscore) MessagesManager.Required()?.ShowLocalizedMessage("message_beat_charlie", BeatCharlieMessageSeconds);
        Host.Audio.StopGroup("arcade_gameplay_music");
        transition.Start(Restarting());
    }

    IEnumerator Restarting()
    {
        yield return FadeTransition(1f, 1f);
        PlayAtMachine("arcade_menu_music");
        OnChangeState(ArcadeMachineState.MENU);
        yield return FadeTransition(0f, 2f);
        if (state == ArcadeMachineState.MENU)
        {
            transitionSprite?.gameObject.SetActive(false);
            DisableCamera();
        }
    }

    /// <summary>Shows the full-screen fade, stops its running fade and tweens its opacity to <paramref name="alpha"/>; the caller waits on it.</summary>
    IEnumerator FadeTransition(float alpha, float seconds)
    {
        if (transitionSprite is not { } sprite) yield break;
        sprite.gameObject.SetActive(true);
        Host.Tweens.Kill(sprite);
        yield return Host.Tweens.Float(sprite, () => sprite.color.W, a => sprite.color = sprite.color with { W = a }, alpha, seconds).SetOwner(this);
    }
}
