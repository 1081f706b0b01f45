namespace Nembrel.Engine.Time;

/// <summary>
/// Real time, for what lies outside the game: pacing the window's steps, measuring how long work took,
/// dating saved files. The game's own time is <see cref="GameTime"/>, a count of fixed steps.
/// </summary>
public interface IClock
{
    /// <summary>Monotonic real seconds from an arbitrary start.</summary>
    double Seconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}
