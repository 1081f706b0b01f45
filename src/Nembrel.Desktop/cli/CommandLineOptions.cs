namespace Nembrel.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Stats { get; init; }
    public bool Help { get; init; }
    public string? ExportSounds { get; init; }
    public bool CheckContent { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    /// <summary>Feet position and facing (degrees) for the player at the first map start.</summary>
    public (System.Numerics.Vector3 feet, float yaw)? At { get; init; }
    /// <summary>Puzzles the new game of --scene starts with solved, as on an earlier visit.</summary>
    public IReadOnlyList<Game.Core.PuzleName>? Done { get; init; }
    /// <summary>The item the new game of --scene starts with in the hand, as if carried in.</summary>
    public Game.Core.PuzleItemName? Hold { get; init; }
    /// <summary>A folder for a screenshot every two seconds of game time.</summary>
    public string? Timelapse { get; init; }
    /// <summary>The game plays its first map by itself.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Minutes of game time to soak each of Vorn's maps for.</summary>
    public double? SoakMinutes { get; init; }
    /// <summary>Minutes of game time of random play in each map.</summary>
    public double? MonkeyMinutes { get; init; }
}
