using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Content.Sounds;
using Nembrel.Game.Core;

namespace Nembrel.Game;

/// <summary>Puts the game together: the scene list, the content loaded once at start, and the boot.</summary>
public static class NembrelGame
{
    /// <summary>The scenes in the order and under the names of the scene table, each with its builder.</summary>
    public static SceneList Scenes()
    {
        var list = new SceneList();
        for (int index = 0; index < GameSceneIndex.Rows.Count; index++) list.Add(GameSceneIndex.Rows[index].Name, BuilderOf(index));
        return list;
    }

    static Action<SceneBuildContext> BuilderOf(int index) => GameSceneIndex.SceneAt(index) switch
    {
        GameScene.MENU => MenuScene.Build,
        GameScene.BARRIO => BarrioMap.Build,
        GameScene.CASETA => CasetaMap.Build,
        GameScene.BARRIONUEVO => BarrioNuevoMap.Build,
        GameScene.CEMENTERIO => CementerioMap.Build,
        GameScene.CINE => CineMap.Build,
        GameScene.GAMEOVER1 => GameOverMap.Build,
        GameScene.CUTSCENES => CutScenesSet.Build,
        _ => index == GameSceneIndex.Logo ? LogoScene.Build : ConfigurationScene.Build,
    };

    /// <summary>A host with the game's content loaded and the desktop's language as the starting language.</summary>
    public static GameHost CreateHost(GameHostOptions options, string systemLanguage = "English")
    {
        var host = new GameHost(options);
        GameContent.LoadTerms(host);
        SoundLibrary.Install(host.Audio);
        host.Localization.SetLanguage(systemLanguage);
        return host;
    }

    /// <summary>The maps a new game can be started in from the command line, and CUTSCENES for its first drive.</summary>
    public static readonly GameScene[] StartMaps =
        [GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE, GameScene.GAMEOVER1, GameScene.CUTSCENES];

    /// <summary>One of <see cref="StartMaps"/> by its name, in any case; anything else is none.</summary>
    public static GameScene? ParseStartMap(string? name)
    {
        // Names only: Enum.TryParse would also take "3", and "BARRIO,CINE" as the two or-ed into another map.
        foreach (var map in StartMaps)
            if (string.Equals(map.ToString(), name, StringComparison.OrdinalIgnoreCase)) return map;
        return null;
    }

    /// <summary>Enters the logo scene; with a start map, the new game begins there once the managers exist.</summary>
    public static void Boot(GameHost host, GameScene? startMap = null)
    {
        using var _ = host.Enter();
        GameBoot.RequestStartMap(startMap);
        host.Start(GameSceneIndex.Logo);
    }
}
