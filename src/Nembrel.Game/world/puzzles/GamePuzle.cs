using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>One puzzle of one map: authored keys, and whether it is solved in this game.</summary>
public sealed class GamePuzle
{
    public PuzleType type;
    public GameScene scene;
    public PuzleName puzleName = PuzleName.NONE;
    public string descriptionKey = "";
    public string nameKey = "";
    /// <summary>The glyph the hints draw for the puzzle.</summary>
    public string icon = "";
    public bool completed;

    public void Initialize() => completed = false;

    /// <summary>Completes the record; true only the first time, so a repeat reports nothing.</summary>
    public bool OnComplete()
    {
        bool first = !completed;
        completed = true;
        return first;
    }
}
