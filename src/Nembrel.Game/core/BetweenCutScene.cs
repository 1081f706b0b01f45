namespace Nembrel.Game.Core;

/// <summary>A between-map cutscene: which one it is, where it leads, and whether this game has played it.</summary>
public sealed class BetweenCutScene
{
    public GameScene from;
    public GameScene to;
    public int cutSceneID;
    public bool completed;
}
