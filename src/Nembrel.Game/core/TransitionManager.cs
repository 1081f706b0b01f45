using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Content;

namespace Nembrel.Game.Core;

/// <summary>
/// Performs every scene change: the cover fades in, the game manager hears that the scene finished,
/// the next scene loads, the manager hears that it loaded, and the cover fades out. Lives on from the logo scene.
/// </summary>
public sealed class TransitionManager : Component
{
    static readonly SingletonSlot<TransitionManager> slot = new();
    public static TransitionManager? instance => slot.Instance;

    public const float FadeInDuration = 3f;

    public Canvas? mCanvas;
    public Image? fadeBackground;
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

    protected override void OnEnable() => Host.Scenes.sceneLoaded += OnLevelFinishedLoading;
    protected override void OnDisable() => Host.Scenes.sceneLoaded -= OnLevelFinishedLoading;

    public static SceneType GetSceneType(int id) => id switch
    {
        2 => SceneType.MENU,
        >= 3 and <= 7 => SceneType.GAMEPLAY,
        8 => SceneType.GAMEOVER,
        9 => SceneType.CUTSCENE,
        _ => SceneType.CONFIG,
    };

    public void FadeOut(int sceneIndex, float duration)
    {
        LogInfo("Start Fade Out to Scene " + sceneIndex + " with duration = " + duration);
        targetScene = sceneIndex;
        fadeOutsAsked++;
        PrepareCover(catchPointer: true);
        loading = true;
        Fade(1f, duration, FadeOutFinished);
    }

    /// <summary>Uncovers the newly loaded scene; only the scene-loaded handler calls it.</summary>
    public void FadeIn(float duration)
    {
        LogInfo("Start Fade In");
        PrepareCover(catchPointer: false);
        Fade(0f, duration, FadeInFinished);
    }

    void PrepareCover(bool catchPointer)
    {
        if (mCanvas is not null) mCanvas.enabled = true;
        if (fadeBackground is null) return;
        Host.Tweens.Kill(fadeBackground);
        fadeBackground.raycastTarget = catchPointer;
    }

    // The cover fades in real time: a transition asked for from a frozen game (pause, hints) still runs.
    void Fade(float alpha, float duration, Action done)
    {
        if (fadeBackground is null)
        {
            done();
            return;
        }
        var cover = fadeBackground;
        Host.Tweens.Float(cover, () => cover.color.a, a => cover.color = cover.color.WithAlpha(a), alpha, duration)
            .SetUnscaled()
            .SetOwner(this)
            .OnComplete(done);
    }

    void FadeOutFinished()
    {
        LogInfo("Fade Out finished");
        int current = Host.Scenes.activeScene.buildIndex;
        var manager = GameManager.instance;
        if (current == 2) manager?.OnMenuSceneFinished();
        else if (current > 2) manager?.OnGameplaySceneFinished();
        previousScene = current;
        LogInfo("Load scene");
        Host.Scenes.LoadScene(targetScene);
    }

    void FadeInFinished()
    {
        LogInfo("Fade In finished");
        if (mCanvas is not null) mCanvas.enabled = false;
        loading = false;
    }

    void OnLevelFinishedLoading(Scene scene)
    {
        LogInfo("Loaded scene is " + scene.name);
        int index = scene.buildIndex;
        if (index == 0) return;
        if (index == 1)
        {
            if (GameBoot.TakeStartMap() is { } map && GameManager.instance is { } manager) manager.StartNewGame(map);
            else Host.Scenes.LoadScene(2);
            return;
        }
        currentLoadedScene = scene;
        LogInfo("Previous scene index = " + previousScene);
        LogInfo("Current scene index = " + index);
        int asked = fadeOutsAsked;
        if (index == 2) GameManager.instance?.OnMenuSceneLoaded();
        else if (index is >= 3 and <= 8) GameManager.instance?.OnGameplaySceneLoaded();
        // A scene that leaves as soon as it loads keeps the cover down instead of lifting it over the new fade-out.
        if (fadeOutsAsked == asked) FadeIn(FadeInDuration);
    }
}
