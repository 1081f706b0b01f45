using Nembrel.Engine.Audio;
using Nembrel.Engine.Audio.Synthesis;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Time;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// The recipe tables and what they synthesise to. Synthesis runs once per process, the first time a host
/// needs the sounds; the clips are immutable, so every later host shares them.
/// </summary>
public static class SoundLibrary
{
    static readonly Lazy<Synthesised> built = new(Synthesise);

    public static IReadOnlyDictionary<string, SoundRecipe> Recipes { get; } = Collect(
        FootstepRecipes.Entries, InterfaceRecipes.Entries, DoorRecipes.Entries, ImpactRecipes.Entries, ActionRecipes.Entries,
        WeaponRecipes.Entries, VornRecipes.Entries, CreatureRecipes.Entries, MachineRecipes.Entries, AmbientRecipes.Entries);

    public static IReadOnlyDictionary<string, PlaylistRecipe> PlaylistRecipes { get; } = Collect(MusicRecipes.Entries);

    public static IReadOnlyList<SoundGroup> Groups => built.Value.Groups;
    public static IReadOnlyList<Playlist> Playlists => built.Value.Playlists;

    /// <summary>How long synthesis took, for the start-up budget.</summary>
    public static TimeSpan SynthesisTime => built.Value.Time;

    /// <summary>Gives the mixer every group and playlist.</summary>
    public static void Install(AudioMixer mixer)
    {
        foreach (var group in Groups) mixer.AddGroup(group);
        foreach (var playlist in Playlists) mixer.AddPlaylist(playlist);
    }

    static Synthesised Synthesise()
    {
        double start = SystemClock.Instance.Seconds;
        var (groups, playlists) = SynthesisBatch.Build(Recipes.ToList(), PlaylistRecipes.ToList());
        var took = TimeSpan.FromSeconds(SystemClock.Instance.Seconds - start);
        Log.Info(nameof(SoundLibrary), $"Synthesised {groups.Length} sound groups and {playlists.Length} playlists in {took.TotalMilliseconds:0} ms.");
        return new Synthesised(groups, playlists, took);
    }

    static Dictionary<string, T> Collect<T>(params (string Name, T Recipe)[][] tables)
    {
        var all = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var table in tables)
            foreach (var (name, recipe) in table)
                if (!all.TryAdd(name, recipe)) Log.Error(nameof(SoundLibrary), $"Sound \"{name}\" has two recipes; the first is kept.");
        return all;
    }

    sealed record Synthesised(IReadOnlyList<SoundGroup> Groups, IReadOnlyList<Playlist> Playlists, TimeSpan Time);
}
