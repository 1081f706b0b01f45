using System.Collections.Concurrent;

namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>
/// Renders every group and playlist across the machine's cores. Each clip is rendered alone into its own
/// slot, so the samples are the same whatever order the threads take them in.
/// </summary>
public static class SynthesisBatch
{
    public static (SoundGroup[] Groups, Playlist[] Playlists) Build(
        IReadOnlyList<KeyValuePair<string, SoundRecipe>> groups, IReadOnlyList<KeyValuePair<string, PlaylistRecipe>> playlists)
    {
        var slots = Render(groups, playlists, Environment.ProcessorCount);
        var builtGroups = groups.Select((g, i) => Synthesizer.GroupOf(g.Key, g.Value, slots[i])).ToArray();
        var builtPlaylists = playlists.Select((p, i) => Synthesizer.PlaylistOf(p.Key, p.Value, slots[groups.Count + i])).ToArray();
        return (builtGroups, builtPlaylists);
    }

    /// <summary>
    /// Each playlist's songs, rendered on at most <paramref name="threads"/> cores; the same samples as
    /// <see cref="Build"/> gives, so a caller can render them off its own thread and nothing heard changes.
    /// </summary>
    public static AudioClip[][] RenderSongs(IReadOnlyList<KeyValuePair<string, PlaylistRecipe>> playlists, int threads) =>
        Render([], playlists, threads);

    static AudioClip[][] Render(
        IReadOnlyList<KeyValuePair<string, SoundRecipe>> groups, IReadOnlyList<KeyValuePair<string, PlaylistRecipe>> playlists, int threads)
    {
        var jobs = new List<Job>();
        for (int g = 0; g < groups.Count; g++)
            for (int v = 0; v < Synthesizer.VariationsOf(groups[g].Value); v++) jobs.Add(new Job(g, v, groups[g].Key, groups[g].Value, v));
        for (int p = 0; p < playlists.Count; p++)
            for (int s = 0; s < playlists[p].Value.Songs.Length; s++)
                jobs.Add(new Job(groups.Count + p, s, Synthesizer.SongName(playlists[p].Key, s), playlists[p].Value.Songs[s], 0));

        // The longest first, so that no core is left with a long song at the end while the others idle; and
        // one job at a time, since handing each core a run of neighbours would give one core every song.
        var order = jobs.OrderByDescending(j => j.Recipe.Seconds * j.Recipe.Layers.Length).ToArray();
        var clips = new AudioClip[order.Length];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.ForEach(Partitioner.Create(0, order.Length, 1), options, range =>
        {
            for (int i = range.Item1; i < range.Item2; i++) clips[i] = Synthesizer.Render(order[i].Name, order[i].Recipe, order[i].Variation);
        });

        var slots = new AudioClip[groups.Count + playlists.Count][];
        for (int g = 0; g < groups.Count; g++) slots[g] = new AudioClip[Synthesizer.VariationsOf(groups[g].Value)];
        for (int p = 0; p < playlists.Count; p++) slots[groups.Count + p] = new AudioClip[playlists[p].Value.Songs.Length];
        for (int i = 0; i < order.Length; i++) slots[order[i].Owner][order[i].Slot] = clips[i];
        return slots;
    }

    readonly record struct Job(int Owner, int Slot, string Name, SoundRecipe Recipe, int Variation);
}
