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
    /// <summary>The ten scenes by index: logo, configuration, menu, the five maps, game over, cutscenes.</summary>
    public static SceneList Scenes() => new SceneList()
        .Add("Logo", LogoScene.Build)
        .Add("Configuration", ConfigurationScene.Build)
        .Add("Menu", MenuScene.Build)
        .Add("Barrio", BarrioMap.Build)
        .Add("Caseta", CasetaMap.Build)
        .Add("BarrioNuevo", BarrioNuevoMap.Build)
        .Add("Cementerio", CementerioMap.Build)
        .Add("Cine", CineMap.Build)
        .Add("GAMEOVER1", GameOverMap.Build)
        .Add("CUTSCENES", CutScenesSet.Build);

    /// <summary>A host with the game's content loaded and the desktop's language as the starting language.</summary>
    public static GameHost CreateHost(GameHostOptions options, string systemLanguage = "English")
    {
        var host = new GameHost(options);
        GameContent.LoadTerms(host);
        SoundLibrary.Install(host.Audio);
        host.Localization.SetLanguage(systemLanguage);
        return host;
    }

    /// <summary>The maps a new game can be started in from the command line, or CUTSCENES for its first drive.</summary>
    public static GameScene? ParseStartMap(string? name) =>
        Enum.TryParse<GameScene>(name, ignoreCase: true, out var map) && map is >= GameScene.BARRIO and <= GameScene.CUTSCENES ? map : null;

    /// <summary>Enters the logo scene; with a start map, the new game begins there once the managers exist.</summary>
    public static void Boot(GameHost host, GameScene? startMap = null)
    {
        using var _ = host.Enter();
        GameBoot.RequestStartMap(startMap);
        host.Start(0);
    }
}
