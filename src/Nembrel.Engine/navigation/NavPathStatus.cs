namespace Nembrel.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: an end is off the graph or the two ends are not connected.</summary>
    Invalid,
    Complete,
}
