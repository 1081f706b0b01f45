using Nembrel.Engine.Input;
using Nembrel.Engine.Platform;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;

namespace Nembrel.Engine.Host;

public sealed class GameHostOptions
{
    public required SceneList Scenes { get; init; }
    public IKeyValueStore Store { get; init; } = new MemoryStore();
    public IPlatform Platform { get; init; } = new HeadlessPlatform();
    public IInputSource? Input { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Folder for the game's own files (screenshots, logs); the store lives there too.</summary>
    public string DataDirectory { get; init; } = Path.GetTempPath();
}
