namespace Nembrel.Game.World;

/// <summary>Whether a puzzle is on the main path or optional; the hints read it.</summary>
public enum PuzleType
{
    Main = 0,
    Secondary = 1,
}
