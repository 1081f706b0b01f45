using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Content;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Core;

/// <summary>
/// Performs every scene change: the cover fades in with a message (where the player goes, or that they
/// were caught), the game manager hears that the scene finished, the next scene loads (with the
/// between-map cutscene put in between when the manager asks), the manager hears that it loaded,
/// and the cover fades out. Lives on from the logo scene.
/// </summary>
public sealed class TransitionManager : Component
{
    static readonly SingletonSlot<TransitionManager> slot = new();
    public static TransitionManager? instance => slot.Instance;
    public static TransitionManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const float FadeInDuration = 3f;

    public Canvas? mCanvas;
    public Image? fadeBackground;
    public CanvasGroup? fadeContent;
    public Text? gameplayMessage;
    public CanvasGroup? lifesLeftMessage;
    public Text? lifesText;
    public int targetScene;
    public int previousScene;
    public Scene? currentLoadedScene;
    public bool loading;

    int fadeOutsAsked;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        currentLoadedScene = Host.Scenes.activeScene;
    }

    protected override void OnDestroy() => slot.Unregister(this);

    protected override void OnEnable()
    {
        Host.Scenes.sceneLoaded += OnLevelFinishedLoading;
        Host.Scenes.sceneBuildFailed += OnLevelFailedToBuild;
    }

    protected override void OnDisable()
    {
        Host.Scenes.sceneLoaded -= OnLevelFinishedLoading;
        Host.Scenes.sceneBuildFailed -= OnLevelFailedToBuild;
    }

    /// <summary>A scene that cannot be built sends the player back to the menu under the cover, which is still down.</summary>
    void OnLevelFailedToBuild(Scene scene)
    {
        int menu = GameSceneIndex.Menu;
        if (scene.buildIndex == menu) return;
        previousScene = scene.buildIndex;
        targetScene = menu;
        Host.Scenes.LoadScene(menu);
    }

    public static SceneType GetSceneType(int id) => GameSceneIndex.TypeOf(id);

    // Nothing is said on the way to the menu or home: the list puts both before every other map.
    bool ShowsMessages => targetScene > GameSceneIndex.Of(GameScene.BARRIO) && GameManager.Required() is not { gameCompleted: true };

    public void FadeOut(int sceneIndex, float duration)
    {
        LogInfo("Start Fade Out to Scene " + sceneIndex + " with duration = " + duration);
        targetScene = sceneIndex;
        fadeOutsAsked++;
        PrepareFadeOut();
        FadeCover(1f, duration);
        FadeCover(1f, duration, FadeOutFinished);
    }

    /// <summary>Uncovers the newly loaded scene; only the scene-loaded handler calls it.</summary>
    public void FadeIn(float duration)
    {
        LogInfo("Start Fade In");
        PrepareFadeIn();
        FadeCover(0f, duration);
        FadeCover(0f, duration, FadeInFinished);
    }

    void PrepareFadeOut()
    {
        if (mCanvas is not null) mCanvas.enabled = true;
        loading = true;
        StopFades();
        if (fadeBackground is not null) fadeBackground.raycastTarget = true;
        if (!ShowsMessages || gameplayMessage is null) return;

        gameplayMessage.gameObject.SetActive(true);
        gameplayMessage.color = gameplayMessage.color.WithAlpha(0f);
        lifesLeftMessage?.gameObject.SetActive(false);
        var localization = Host.Localization;
        // The menu fades out too, and it has no gameplay controller.
        switch (GamePlayController.instance?.gameplayState)
        {
            case GameplayState.Catched:
                gameplayMessage.text = localization.Get("message_captured");
                ShowLives(1f, 0.5f, 0f);
                break;
            case GameplayState.GameOver:
                gameplayMessage.text = localization.Get("message_capturedmany");
                break;
            default:
                gameplayMessage.text = localization.Get("message_nextscene").Replace("{0}", localization.Get(MapContent.NameKeyOf(targetScene)));
                break;
        }
        FadeText(gameplayMessage, 1f, 0.5f, 0f);
    }

    void PrepareFadeIn()
    {
        if (mCanvas is not null) mCanvas.enabled = true;
        StopFades();
        if (fadeBackground is not null) fadeBackground.raycastTarget = false;
        if (!ShowsMessages) return;

        if (gameplayMessage is { gameObject.activeSelf: true }) FadeText(gameplayMessage, 0f, 2f, 1f);
        if (lifesLeftMessage is { gameObject.activeSelf: true }) FadeGroup(lifesLeftMessage, 0f, 2f, 1f);
        // Every arrival away from the neighbourhood briefly shows the lives left.
        else if (GameManager.Required() is { gameover: false }) ShowLives(0f, 1f, 1f, startAlpha: 1f);
    }

    void ShowLives(float alpha, float duration, float delay, float startAlpha = 0f)
    {
        if (lifesLeftMessage is null) return;
        lifesLeftMessage.gameObject.SetActive(true);
        lifesLeftMessage.alpha = startAlpha;
        if (lifesText is not null) lifesText.text = (GameManager.Required()?.currentLifes ?? 0).ToString();
        FadeGroup(lifesLeftMessage, alpha, duration, delay);
    }

    void StopFades()
    {
        var tweens = Host.Tweens;
        if (fadeBackground is not null) tweens.Kill(fadeBackground);
        if (fadeContent is not null) tweens.Kill(fadeContent);
        if (gameplayMessage is not null) tweens.Kill(gameplayMessage);
        if (lifesLeftMessage is not null) tweens.Kill(lifesLeftMessage);
    }

    // Every fade runs in real time: a transition asked for from a frozen game (pause, hints) still runs.
    void FadeCover(float alpha, float duration, Action done)
    {
        if (fadeBackground is null)
        {
            done();
            return;
        }
        var cover = fadeBackground;
        Host.Tweens.Float(cover, () => cover.color.a, a => cover.color = cover.color.WithAlpha(a), alpha, duration)
            .SetUnscaled().SetOwner(this).OnComplete(done);
    }

    void FadeCover(float alpha, float duration)
    {
        if (fadeContent is null) return;
        var group = fadeContent;
        Host.Tweens.Float(group, () => group.alpha, a => group.alpha = a, alpha, duration).SetUnscaled().SetOwner(this);
    }

    void FadeText(Text text, float alpha, float duration, float delay) =>
        Host.Tweens.Float(text, () => text.color.a, a => text.color = text.color.WithAlpha(a), alpha, duration)
            .SetDelay(delay).SetUnscaled().SetOwner(this);

    void FadeGroup(CanvasGroup group, float alpha, float duration, float delay) =>
        Host.Tweens.Float(group, () => group.alpha, a => group.alpha = a, alpha, duration)
            .SetDelay(delay).SetUnscaled().SetOwner(this);

    void FadeOutFinished()
    {
        LogInfo("Fade Out finished");
        int current = Host.Scenes.activeScene.buildIndex;
        // Quiet: the logo fades out before the configuration scene has made the game manager.
        var manager = GameManager.instance;
        if (current == GameSceneIndex.Menu) manager?.OnMenuSceneFinished();
        // The cutscenes between maps have no gameplay controller to close.
        else if (GameSceneIndex.IsMap(current)) manager?.OnGameplaySceneFinished();
        previousScene = current;
        if (GameSceneIndex.TypeOf(current) == SceneType.GAMEPLAY && manager is { gameCompleted: false }
            && manager.GetCutSceneBySomeCriteria(previousScene, targetScene) != -1)
        {
            LogInfo("Force load cutscenes scene");
            Host.Scenes.LoadScene(GameSceneIndex.Cutscenes);
            return;
        }
        LogInfo("Load scene");
        Host.Scenes.LoadScene(targetScene);
    }

    /// <summary>
    /// A new game begun on the road: the cutscene scene entered the way the first journey from the
    /// neighbourhood to the hut enters it, so its drive plays and the hut follows.
    /// </summary>
    void StartOnTheFirstDrive()
    {
        previousScene = GameSceneIndex.Of(GameScene.BARRIO);
        targetScene = GameSceneIndex.Of(GameScene.CASETA);
        Host.Scenes.LoadScene(GameSceneIndex.Cutscenes);
    }

    void FadeInFinished()
    {
        LogInfo("Fade In finished");
        gameplayMessage?.gameObject.SetActive(false);
        lifesLeftMessage?.gameObject.SetActive(false);
        if (mCanvas is not null) mCanvas.enabled = false;
        loading = false;
    }

    void OnLevelFinishedLoading(Scene scene)
    {
        LogInfo("Loaded scene is " + scene.name);
        int index = scene.buildIndex;
        if (index == GameSceneIndex.Logo) return;
        if (index == GameSceneIndex.Configuration)
        {
            if (GameBoot.TakeStartMap() is not { } map || GameManager.Required() is not { } manager) Host.Scenes.LoadScene(GameSceneIndex.Menu);
            else if (map == GameScene.CUTSCENES) StartOnTheFirstDrive();
            else manager.StartNewGame(map);
            return;
        }
        currentLoadedScene = scene;
        LogInfo("Previous scene index = " + previousScene);
        LogInfo("Current scene index = " + index);
        int asked = fadeOutsAsked;
        if (index == GameSceneIndex.Menu) GameManager.Required()?.OnMenuSceneLoaded();
        else if (GameSceneIndex.IsMap(index)) GameManager.Required()?.OnGameplaySceneLoaded();
        // A scene that leaves as soon as it loads keeps the cover down instead of lifting it over the new fade-out.
        if (fadeOutsAsked == asked) FadeIn(FadeInDuration);
        if (index == GameSceneIndex.Cutscenes && GameManager.Required() is { } m)
            Host.Scenes.FindFirst<CutSceneBetweenScenesBehaviour>()?.SetCutScene(m.GetCutSceneBySomeCriteria(previousScene, targetScene));
    }
}
