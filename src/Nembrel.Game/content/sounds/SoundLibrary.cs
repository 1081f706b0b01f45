using Nembrel.Engine.Audio;
using Nembrel.Engine.Audio.Synthesis;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Time;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// The recipe tables and what they synthesise to. Synthesis runs once per process, the first time a host
/// needs the sounds; the clips are immutable, so every later host shares them. What the menu needs (every
/// effect and the menu's playlist) is synthesised at once; the other playlists follow in the background and
/// wait for it when played first, so only the wall clock sees the difference.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The one playlist synthesised before the first frame: the menu plays it at once.</summary>
    public const string StartPlaylist = "Menu";

    static readonly Lazy<Synthesised> built = new(Synthesise);

    public static IReadOnlyDictionary<string, SoundRecipe> Recipes { get; } = Collect(
        FootstepRecipes.Entries, InterfaceRecipes.Entries, DoorRecipes.Entries, ImpactRecipes.Entries, ActionRecipes.Entries,
        WeaponRecipes.Entries, VornRecipes.Entries, CreatureRecipes.Entries, MachineRecipes.Entries, AmbientRecipes.Entries);

    public static IReadOnlyDictionary<string, PlaylistRecipe> PlaylistRecipes { get; } = Collect(MusicRecipes.Entries);

    public static IReadOnlyList<SoundGroup> Groups => built.Value.Groups;
    public static IReadOnlyList<Playlist> Playlists => built.Value.Playlists;

    /// <summary>How long synthesis took before the first frame, for the start-up budget.</summary>
    public static TimeSpan SynthesisTime => built.Value.Time;

    /// <summary>Waits for the playlists synthesised in the background.</summary>
    public static TimeSpan BackgroundSynthesisTime => built.Value.Background.GetAwaiter().GetResult();

    /// <summary>Gives the mixer every group and playlist.</summary>
    public static void Install(AudioMixer mixer)
    {
        foreach (var group in Groups) mixer.AddGroup(group);
        foreach (var playlist in Playlists) mixer.AddPlaylist(playlist);
    }

    static Synthesised Synthesise()
    {
        double start = SystemClock.Instance.Seconds;
        var first = PlaylistRecipes.Where(p => p.Key == StartPlaylist).ToList();
        var later = PlaylistRecipes.Where(p => p.Key != StartPlaylist).ToList();
        var (groups, playlists) = SynthesisBatch.Build(Recipes.ToList(), first);
        var took = TimeSpan.FromSeconds(SystemClock.Instance.Seconds - start);
        Log.Info(nameof(SoundLibrary), $"Synthesised {groups.Length} sound groups and {playlists.Length} playlists in {took.TotalMilliseconds:0} ms; {later.Count} playlists follow in the background.");

        Task<AudioClip[][]> songs;
        // The background work belongs to no host: its log line goes outside every host, not to whichever asked first.
        using (ExecutionContext.SuppressFlow()) songs = Task.Run(() => SynthesiseLater(later, start));
        var background = later.Select((p, i) => Synthesizer.PlaylistOf(p.Key, p.Value, songs.ContinueWith(t => t.Result[i], TaskContinuationOptions.ExecuteSynchronously)));
        var done = songs.ContinueWith(_ => TimeSpan.FromSeconds(SystemClock.Instance.Seconds - start), TaskContinuationOptions.ExecuteSynchronously);
        return new Synthesised(groups, playlists.Concat(background).ToArray(), took, done);
    }

    /// <summary>
    /// Cores the background synthesis takes: a quarter, so the game loading and drawing the menu meanwhile
    /// is not slowed (on every core it cost the first frame as much as it saved). A map's music is ready a
    /// few seconds in; a map started sooner waits for it.
    /// </summary>
    public static int BackgroundThreads => Math.Max(1, Environment.ProcessorCount / 4);

    static AudioClip[][] SynthesiseLater(IReadOnlyList<KeyValuePair<string, PlaylistRecipe>> later, double start)
    {
        double began = SystemClock.Instance.Seconds;
        var songs = SynthesisBatch.RenderSongs(later, BackgroundThreads);
        // Rendering on every core commits several times the music's size in scratch, which the runtime keeps
        // committed once it is garbage; it is handed back to the system once, here, while the menu shows.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        double end = SystemClock.Instance.Seconds;
        Log.Info(nameof(SoundLibrary), $"Synthesised {later.Count} playlists in the background in {(end - began) * 1000:0} ms, ready {(end - start) * 1000:0} ms after synthesis began.");
        return songs;
    }

    static Dictionary<string, T> Collect<T>(params (string Name, T Recipe)[][] tables)
    {
        var all = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var table in tables)
            foreach (var (name, recipe) in table)
                if (!all.TryAdd(name, recipe)) Log.Error(nameof(SoundLibrary), $"Sound \"{name}\" has two recipes; the first is kept.");
        return all;
    }

    /// <summary>Background: how long after synthesis began the background playlists were done.</summary>
    sealed record Synthesised(IReadOnlyList<SoundGroup> Groups, IReadOnlyList<Playlist> Playlists, TimeSpan Time, Task<TimeSpan> Background);
}
