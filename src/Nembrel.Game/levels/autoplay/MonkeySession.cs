using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>
/// One game for the monkey, without a window: a host started as a new game in a map, with the input that
/// plays it kept in a ring and the start it came from noted, so a fault can leave a replay of itself.
/// </summary>
public sealed class MonkeySession : IDisposable
{
    public const string Language = "English";

    MonkeySession(GameHost host, RecordingStart start)
    {
        Host = host;
        Start = start;
    }

    public GameHost Host { get; }
    public RecordingStart Start { get; }
    public InputRing Ring { get; private set; } = null!;
    /// <summary>The recording a replayed session plays; null for the monkey's own play.</summary>
    public InputReplay? Replaying { get; private set; }

    /// <summary>The store a monkey plays on: a new game in NORMAL without the tutorial, which would hold Vorn back.</summary>
    public static MemoryStore NewStore()
    {
        var store = new MemoryStore();
        store.SetInt(SettingKeys.SelectedGameMode, (int)GameMode.NORMAL);
        store.SetInt(SettingKeys.For(CheckBoxType.TUTORIAL)!.Value.key, 0);
        return store;
    }

    /// <summary>A session played by the monkey on <paramref name="store"/>, whose values now are its start.</summary>
    public static MonkeySession Play(GameScene map, int seed, int monkeySeed, IKeyValueStore store, SceneList scenes, string dataDirectory, out MonkeyInput monkey)
    {
        var session = Open(RecordingStart.Of(seed, Language, map.ToString(), store), store, scenes, dataDirectory);
        monkey = new MonkeyInput(session.Host, monkeySeed);
        session.Begin(monkey);
        return session;
    }

    /// <summary>A session played by a recording, from the start it notes; null when it notes no seed, map or settings.</summary>
    public static MonkeySession? Replay(string recording, SceneList scenes, string dataDirectory, out string? error)
    {
        var notes = new RecordingNotes();
        var replay = InputReplay.TryOpen(() => new StringReader(recording), out error, notes.Note);
        if (replay is null) return null;
        if (notes.Finish(null, out error) is not { } start)
        {
            replay.Dispose();
            return null;
        }
        if (start is not { Seed: not null, Scene: not null } || start.NewStore() is not { } store || NembrelGame.ParseStartMap(start.Scene) is null)
        {
            error = "the recording does not note the seed, the map and the settings it started from";
            replay.Dispose();
            return null;
        }
        var session = Open(start, store, scenes, dataDirectory);
        session.Replaying = replay;
        session.Begin(replay);
        return session;
    }

    static MonkeySession Open(RecordingStart start, IKeyValueStore store, SceneList scenes, string dataDirectory)
    {
        var host = NembrelGame.CreateHost(new GameHostOptions { Scenes = scenes, Store = store, Seed = start.Seed!.Value, DataDirectory = dataDirectory },
            start.Language ?? Language);
        return new MonkeySession(host, start);
    }

    void Begin(IInputSource input)
    {
        Host.InputSource = Ring = new InputRing(input);
        NembrelGame.Boot(Host, NembrelGame.ParseStartMap(Start.Scene));
    }

    public void Dispose() => Host.Dispose();
}
