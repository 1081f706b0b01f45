using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game;
using Nembrel.Game.Core;

namespace Nembrel.Bench;

/// <summary>The whole game without a window, started straight in a map as a new game, the tutorial off.</summary>
public static class HeadlessGame
{
    /// <summary>The settings are kept in memory unless a <paramref name="store"/> is given.</summary>
    public static GameHost InMap(GameScene map, SceneList? scenes = null, IKeyValueStore? store = null)
    {
        store ??= new MemoryStore();
        store.SetInt(SettingKeys.SelectedGameMode, (int)GameMode.NORMAL);
        store.SetInt(SettingKeys.For(CheckBoxType.TUTORIAL)!.Value.key, 0);
        var host = NembrelGame.CreateHost(new GameHostOptions { Scenes = scenes ?? NembrelGame.Scenes(), Store = store });
        NembrelGame.Boot(host, map);
        int index = GameSceneIndex.Of(map);
        if (!host.RunUntil(() => host.Scenes.activeScene.buildIndex == index && TransitionManager.instance is { loading: false }
                && GamePlayController.instance is not null, 60 * 60))
            throw new InvalidOperationException($"{map} did not settle.");
        // A map's opening cutscene (waking in the bedroom) is not what is measured.
        host.RunUntil(() => Nembrel.Game.Hud.GameUIManager.instance is not { cutSceneEnabled: true }, 60 * 30);
        host.RunFrames(20);
        return host;
    }

    /// <summary>The map's own graph, or, while the map marks none, the one its walkable geometry gives with the default settings.</summary>
    public static NavGraph Graph(GameHost host) => NavSurface.Find(host)?.graph ?? NavGraphBuilder.Build(host, new NavGraphSettings());
}
