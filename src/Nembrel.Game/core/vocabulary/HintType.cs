namespace Nembrel.Game.Core;

/// <summary>The tabs of the hints window.</summary>
public enum HintType
{
    ITEM = 0,
    PUZLE = 1,
}
