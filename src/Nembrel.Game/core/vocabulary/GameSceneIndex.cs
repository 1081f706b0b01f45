namespace Nembrel.Game.Core;

/// <summary>The rule between map values and scene indices: a map's index is its value plus two.</summary>
public static class GameSceneIndex
{
    public static bool IsMap(GameScene scene) => (int)scene is >= 0 and <= 7;

    public static int Of(GameScene scene) => (int)scene + 2;

    /// <summary>The map of a scene index; every index that is not 4..9 reads as the neighbourhood.</summary>
    public static GameScene SceneOf(int sceneID) => sceneID is >= 4 and <= 9 ? (GameScene)(sceneID - 2) : GameScene.BARRIO;
}
