namespace Nembrel.Game.Core;

/// <summary>The kind of a scene index.</summary>
public enum SceneType
{
    CONFIG = 0,
    MENU = 1,
    GAMEPLAY = 2,
    CUTSCENE = 3,
    GAMEOVER = 4,
}
