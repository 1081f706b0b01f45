namespace Nembrel.Game.Core;

/// <summary>
/// The scene list as one table: a row's position is its scene index. Every load, every comparison of a
/// scene index and every conversion between indices and <see cref="GameScene"/> values goes through here,
/// so no other code writes an index down.
/// </summary>
public static class GameSceneIndex
{
    public const int Logo = 0;
    public const int Configuration = 1;

    public static readonly IReadOnlyList<SceneRow> Rows = Array.AsReadOnly(new SceneRow[]
    {
        new("Logo", SceneType.CONFIG, null),
        new("Configuration", SceneType.CONFIG, null),
        new("Menu", SceneType.MENU, GameScene.MENU),
        new("Barrio", SceneType.GAMEPLAY, GameScene.BARRIO),
        new("Caseta", SceneType.GAMEPLAY, GameScene.CASETA),
        new("BarrioNuevo", SceneType.GAMEPLAY, GameScene.BARRIONUEVO),
        new("Cementerio", SceneType.GAMEPLAY, GameScene.CEMENTERIO),
        new("Cine", SceneType.GAMEPLAY, GameScene.CINE),
        new("GAMEOVER1", SceneType.GAMEOVER, GameScene.GAMEOVER1),
        new("CUTSCENES", SceneType.CUTSCENE, GameScene.CUTSCENES),
    });

    public static int Menu => Of(GameScene.MENU);

    public static int Cutscenes => Of(GameScene.CUTSCENES);

    /// <summary>The index of a scene; -1 for a value that has no row.</summary>
    public static int Of(GameScene scene)
    {
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].Scene == scene) return i;
        return -1;
    }

    /// <summary>The scene at an index; null for logo, configuration and any index outside the list.</summary>
    public static GameScene? SceneAt(int index) => index >= 0 && index < Rows.Count ? Rows[index].Scene : null;

    /// <summary>The kind of an index; logo, configuration and anything outside the list read as <see cref="SceneType.CONFIG"/>.</summary>
    public static SceneType TypeOf(int index) => index >= 0 && index < Rows.Count ? Rows[index].Type : SceneType.CONFIG;

    /// <summary>A scene the player is in: one of the five maps or the game-over scene.</summary>
    public static bool IsMap(int index) => TypeOf(index) is SceneType.GAMEPLAY or SceneType.GAMEOVER;

    /// <summary>Past the menu in the list: a map, the game-over scene or the cutscene scene.</summary>
    public static bool IsAfterMenu(int index) => index > Menu;

    /// <summary>The map of an index the way the game manager reads one: anything but a map past the neighbourhood reads as the neighbourhood.</summary>
    public static GameScene SceneOf(int index) => SceneAt(index) is { } scene && scene != GameScene.MENU ? scene : GameScene.BARRIO;
}
