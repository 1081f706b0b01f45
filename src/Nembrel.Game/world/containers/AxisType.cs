namespace Nembrel.Game.World;

/// <summary>The local axis a drawer slides along: Z for FORWARD, X for RIGHT.</summary>
public enum AxisType
{
    FORWARD = 0,
    RIGHT = 1,
}
