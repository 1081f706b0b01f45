using Nembrel.Game.Core;

namespace Nembrel.Game.Content;

/// <summary>The name term of each map, as the transition message and the map window show it.</summary>
public static class MapNames
{
    public static string TermFor(GameScene map) => map switch
    {
        GameScene.BARRIO => "map_barrio",
        GameScene.CASETA => "map_caseta",
        GameScene.BARRIONUEVO => "map_barrionuevo",
        GameScene.CEMENTERIO => "map_cementerio",
        GameScene.CINE => "map_cine",
        GameScene.GAMEOVER1 => "map_gameover1",
        _ => "map_unknown",
    };

    /// <summary>A scene index read the way the game manager reads it: anything that is not a map is the neighbourhood.</summary>
    public static string TermFor(int sceneIndex) => TermFor(GameSceneIndex.SceneOf(sceneIndex));
}
