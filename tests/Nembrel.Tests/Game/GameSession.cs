using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Antagonist;
using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Platform;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Engine.UI;
using Nembrel.Game;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Game;

/// <summary>The whole game, headless: booted from the logo the way the desktop starts it.</summary>
public sealed class GameSession : IDisposable
{
    public GameHost Host { get; }
    public HeadlessPlatform Platform { get; } = new();
    public IKeyValueStore Store { get; }

    /// <param name="adCards">Whether the local advertisement cards are served; off, every request goes unserved and play runs on.</param>
    public GameSession(IKeyValueStore? store = null, string systemLanguage = "English", GameScene? startMap = null, SceneList? scenes = null, int seed = 1, bool adCards = false)
    {
        Store = store ?? new MemoryStore();
        Host = NembrelGame.CreateHost(new GameHostOptions { Scenes = scenes ?? NembrelGame.Scenes(), Store = Store, Platform = Platform, Seed = seed, StrictLookups = true }, systemLanguage);
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        Host.Registry.Get<Nembrel.Game.Ads.LocalAdFill>().serves = adCards;
        NembrelGame.Boot(Host, startMap);
    }

    /// <summary>
    /// A new game started straight in a map, the way --scene starts one, in the stored mode; <paramref name="addToMap"/>
    /// builds a test's own objects into the map after its own. Vorn is put away unless <paramref name="withVorn"/>:
    /// most tests look at one thing of the map, and a test that wants him starts him itself. The game keeps
    /// its settings in memory unless given a <paramref name="store"/>.
    /// </summary>
    public static GameSession InMap(GameScene map, GameMode mode = GameMode.NORMAL, Action<SceneBuildContext>? addToMap = null, bool withVorn = false,
        IKeyValueStore? store = null, bool adCards = false)
    {
        store = WithoutTutorial(store ?? new MemoryStore());
        store.SetInt(SettingKeys.SelectedGameMode, (int)mode);
        var session = new GameSession(store, startMap: map, scenes: addToMap is null ? null : WithAdded(GameSceneIndex.Of(map), addToMap), adCards: adCards);
        session.RunUntilSettled(GameSceneIndex.Of(map));
        session.RunUntilCutSceneOver();
        if (!withVorn && VornBehaviour.instance is { } vorn)
        {
            vorn.BlockVorn();
            vorn.gameObject.SetActive(false);
        }
        return session;
    }

    /// <summary>
    /// Runs through a map's opening cutscene, such as waking in the bedroom, until the HUD is back and the
    /// player, held still all along, has dropped onto his start.
    /// </summary>
    public void RunUntilCutSceneOver(float maxSeconds = 20f)
    {
        if (GameUIManager.instance is not { cutSceneEnabled: true }) return;
        bool over = Host.RunUntil(() => GameUIManager.instance is not { cutSceneEnabled: true }, (int)(maxSeconds * 60));
        Assert.True(over, "the opening cutscene never ended");
        Host.RunFrames(20);
    }

    /// <summary>
    /// A store whose tutorial setting is off: the tutorial holds the controls back step by step, so sessions
    /// about anything else play without it.
    /// </summary>
    public static MemoryStore WithoutTutorial() => WithoutTutorial(new MemoryStore());

    public static T WithoutTutorial<T>(T store) where T : IKeyValueStore
    {
        store.SetInt(SettingKeys.For(CheckBoxType.TUTORIAL)!.Value.key, 0);
        return store;
    }

    /// <summary>The game's scenes with a test's own objects built into the one at <paramref name="index"/> after its own.</summary>
    public static SceneList WithAdded(int index, Action<SceneBuildContext> addToMap)
    {
        var own = NembrelGame.Scenes().Get(index)!.Build;
        return ScenesWith(index, ctx =>
        {
            own(ctx);
            addToMap(ctx);
        });
    }

    /// <summary>The game's scenes with the one at <paramref name="index"/> laid out by a test's own builder.</summary>
    public static SceneList ScenesWith(int index, Action<SceneBuildContext> build)
    {
        var real = NembrelGame.Scenes();
        var list = new SceneList();
        for (int i = 0; i < real.Count; i++)
        {
            var entry = real.Get(i)!;
            list.Add(entry.Name, i == index ? build : entry.Build);
        }
        return list;
    }

    public void GamePlayControllerDrop() => Controller.OnClickDrop();

    public GamePlayController Controller => GamePlayController.instance ?? throw new InvalidOperationException("No gameplay controller.");

    public TransitionManager Transition => TransitionManager.instance ?? throw new InvalidOperationException("No transition manager.");

    public int SceneIndex => Host.Scenes.activeScene.buildIndex;

    /// <summary>The game scene showing; null while the logo or the configuration scene runs.</summary>
    public GameScene? Scene => GameSceneIndex.SceneAt(SceneIndex);

    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("No game manager.");

    /// <summary>Runs until the scene is active and its cover has lifted, so its buttons take clicks.</summary>
    public void RunUntilSettled(GameScene scene, float maxSeconds = 20f) => RunUntilSettled(GameSceneIndex.Of(scene), maxSeconds);

    /// <summary>The same by index, for the scenes that are not game scenes.</summary>
    public void RunUntilSettled(int sceneIndex, float maxSeconds = 20f)
    {
        bool settled = Host.RunUntil(() => SceneIndex == sceneIndex && TransitionManager.instance is { loading: false } t
            && t.fadeBackground is { color.a: 0f }, (int)(maxSeconds * 60));
        if (settled) return;
        var errors = Host.LogBook.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.ToString()).TakeLast(5);
        Assert.Fail($"scene {sceneIndex} did not settle; the active scene is {SceneIndex}. Last errors:\n{string.Join("\n", errors)}");
    }

    public static GameSession AtMenu(IKeyValueStore? store = null, string systemLanguage = "English")
    {
        var session = new GameSession(store, systemLanguage);
        session.RunUntilSettled(GameScene.MENU);
        return session;
    }

    /// <summary>From the menu: the play window, a mode, Play, and the neighbourhood settled.</summary>
    public void PlayNewGame(string modeButton = "Button playsettings_select_normalmode") => PlayNewGameExpecting(3, modeButton);

    public void PlayNewGameExpecting(int settlesIn, string modeButton = "Button playsettings_select_normalmode")
    {
        Click("Button playsettings_clickopen");
        Click(modeButton);
        Click("Button playsettings_clickplay");
        // Let the fade-out start first, so settling cannot be read from the scene being left.
        Host.RunFrames(2);
        RunUntilSettled(settlesIn);
        RunUntilCutSceneOver();
    }

    public Button ButtonNamed(string name) =>
        Host.Scenes.FindObject(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name}.");

    public void Click(string objectName) => UIInput.Click(Host, UIInput.CenterOf(ButtonNamed(objectName)));

    public string TextOf(string objectName) =>
        Host.Scenes.FindObject(objectName)?.GetComponent<Text>()?.text ?? throw new InvalidOperationException($"No text {objectName}.");

    public void Dispose() => Host.Dispose();
}
