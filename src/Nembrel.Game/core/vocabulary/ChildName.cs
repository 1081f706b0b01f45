namespace Nembrel.Game.Core;

/// <summary>The friendly children, also the names on the arcade high-score table.</summary>
public enum ChildName
{
    CHARLIE = 0,
    LIS = 1,
    MIKE = 2,
    J = 3,
}
