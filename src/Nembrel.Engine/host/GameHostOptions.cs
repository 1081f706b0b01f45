using Nembrel.Engine.Input;
using Nembrel.Engine.Platform;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Engine.Time;

namespace Nembrel.Engine.Host;

public sealed class GameHostOptions
{
    public required SceneList Scenes { get; init; }
    public IKeyValueStore Store { get; init; } = new MemoryStore();
    public IPlatform Platform { get; init; } = new HeadlessPlatform();
    public IInputSource? Input { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Real time, for dating files and measuring; the game's own clock is the fixed step.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;
    /// <summary>Folder for the game's own files (screenshots, logs); the store lives there too.</summary>
    public string DataDirectory { get; init; } = Path.GetTempPath();
    /// <summary>A required manager that is missing throws instead of only logging; tests turn this on.</summary>
    public bool StrictLookups { get; init; }
}
