/*
 * Checks the game's sound content against the names the game uses and against the recipes it is
 * rendered from. Most tests read the clips SoundLibrary has already built and measure their
 * length, level, offset and loop point. Others call Synthesizer.Render directly for repeatability
 * and rests, or hand SoundCheck a spoiled copy of the playlists. Theories take their cases from
 * SoundNames, so a new name there is tested without a change here. AssertAudible holds the shared
 * limits for a clip that can be heard.
 */
using Nembrel.Engine.Audio;
using Nembrel.Engine.Audio.Synthesis;
using Nembrel.Game.Content.Sounds;

namespace Nembrel.Tests.Audio;

public class SoundRecipeTests
{
    public static TheoryData<string> GroupNames => new(SoundNames.Groups);
    public static TheoryData<string> PlaylistNames => new(SoundNames.Playlists);

    [Theory]
    [MemberData(nameof(GroupNames))]
    public void Every_sound_group_the_game_names_synthesises_to_audible_clips_of_a_sensible_length(string name)
    {
        // Single fails on a missing group as well as on two groups with the same name.
        var group = Assert.Single(SoundLibrary.Groups, g => g.Name == name);
        Assert.All(group.Variations, clip => AssertAudible(clip, 0.05f, 10f));
        // Volume and pitch ranges may shrink to one value, but the two distances must differ.
        Assert.True(group.VolumeMin <= group.VolumeMax && group.PitchMin <= group.PitchMax && group.MinDistance < group.MaxDistance);
    }

    [Theory]
    [MemberData(nameof(PlaylistNames))]
    public void Every_playlist_the_game_names_has_songs_long_enough_to_carry_a_scene(string name)
    {
        var playlist = Assert.Single(SoundLibrary.Playlists, p => p.Name == name);
        Assert.All(playlist.Songs, song => AssertAudible(song, 5f, 60f));
    }

    [Theory]
    [InlineData("Game", 150f)]
    [InlineData("Caseta", 150f)]
    [InlineData("Cementerio", 150f)]
    [InlineData("Cine", 150f)]
    [InlineData("Chase", 40f)]
    [InlineData("Menu", 60f)]
    [InlineData("Final", 40f)]
    [InlineData("GameOver", 40f)]
    public void Each_playlist_has_minutes_of_music_of_its_own_not_one_loop_over_and_over(string name, float seconds)
    {
        // A repeated song counts once: a 30 s song played three times adds 30 s, not 90.
        var songs = SoundLibrary.Playlists.Single(p => p.Name == name).Songs.Distinct().ToList();
        Assert.True(songs.Sum(s => s.Duration) >= seconds, $"{name} has {songs.Sum(s => s.Duration):0} s of its own");
        // Songs that are copies of each other would be one loop heard twice.
        Assert.Equal(songs.Count, songs.Select(s => s.Pcm.Span[s.Pcm.Length / 3]).Distinct().Count());
    }

    [Fact]
    public void The_menu_playlist_is_synthesised_before_the_first_frame_and_every_playlist_in_the_end()
    {
        // The order of reads matters. The start playlist is expected ready as soon as the groups
        // have been used, while the rest are expected ready only after BackgroundSynthesisTime has
        // been read.
        Assert.NotEmpty(SoundLibrary.Groups);
        Assert.True(SoundLibrary.Playlists.Single(p => p.Name == SoundLibrary.StartPlaylist).IsReady);
        Assert.True(SoundLibrary.BackgroundSynthesisTime >= SoundLibrary.SynthesisTime);
        Assert.All(SoundLibrary.Playlists, p => Assert.True(p.IsReady, p.Name));
        Assert.Equal(SoundNames.Playlists.Order(), SoundLibrary.Playlists.Select(p => p.Name).Order());
    }

    /// <summary>
    /// Groups and playlists share one list of cases; ClipsOf looks a name up among the group
    /// recipes first and treats it as a playlist only when that fails.
    /// </summary>
    public static TheoryData<string> RecipeNames => new(SoundNames.Groups.Concat(SoundNames.Playlists));

    /// <summary>Every clip a recipe renders, with that recipe: a group's variations, a playlist's songs (each once, however often it is played).</summary>
    static IEnumerable<(AudioClip clip, SoundRecipe recipe)> ClipsOf(string name) =>
        SoundLibrary.Recipes.TryGetValue(name, out var recipe)
            ? SoundLibrary.Groups.Single(g => g.Name == name).Variations.Select(c => (c, recipe))
            : SoundLibrary.PlaylistRecipes[name].Songs.Select((song, i) =>
                (SoundLibrary.Playlists.Single(p => p.Name == name).Songs.First(c => c.Name == Synthesizer.SongName(name, i)), song));

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Every_clip_swings_about_zero_and_is_levelled_as_its_recipe_says(string name)
    {
        foreach (var (clip, recipe) in ClipsOf(name))
        {
            // An offset of a thousandth of the peak is -60 dB: no headroom lost, no thump when a play starts or stops.
            float peak = clip.ToSamples().Max(MathF.Abs);
            // The mean is taken in double and held against the clip's own peak: a clip peaking at
            // 0.5 may sit at most 0.0005 off zero.
            double mean = clip.ToSamples().Average(s => (double)s);
            Assert.True(Math.Abs(mean) <= peak * 1e-3, $"{clip.Name} sits {mean:0.00000} off zero");
            // At its peak or its loudness, unless a ceiling comes first: its samples' or the wave's between them.
            double truePeak = Math.Pow(10.0, LoudnessMeter.TruePeakDbfs(clip.ToSamples()) / 20.0);
            // Either ceiling may stop the gain first. The true peak gets the wider margin, a
            // thousandth against a ten-thousandth for the sample peak.
            bool atCeiling = Math.Abs(peak - Synthesizer.PeakCeiling) < 1e-4 || Math.Abs(truePeak - Synthesizer.PeakCeiling) < 1e-3;
            double lufs = LoudnessMeter.IntegratedLufs(clip.ToSamples(), clip.SampleRate);
            // A NaN loudness means the recipe is levelled by its peak; any other value is a LUFS
            // target, met within 0.05.
            bool atTarget = float.IsNaN(recipe.Loudness) ? Math.Abs(peak - recipe.Peak) < 1e-4 : Math.Abs(lufs - recipe.Loudness) < 0.05;
            Assert.True(atTarget || atCeiling, $"{clip.Name} reads {lufs:0.0} LUFS, peaks at {peak:0.000} and {truePeak:0.000} between samples");
        }
    }

    [Fact]
    public void No_recipe_is_left_without_a_name_the_game_uses()
    {
        // This looks one way only, for recipes without a name; a name without a recipe fails in
        // the theories over the names.
        Assert.Empty(SoundLibrary.Recipes.Keys.Except(SoundNames.Groups));
        Assert.Empty(SoundLibrary.PlaylistRecipes.Keys.Except(SoundNames.Playlists));
        // Except compares sets, so a name listed twice would pass the lines above and needs its
        // own check.
        Assert.Equal(SoundNames.Groups.Count(), SoundNames.Groups.Distinct().Count());
    }

    /// <summary>
    /// The three orders cover an index past the end, one below zero, and no songs at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 99 })]
    [InlineData(new[] { -1 })]
    [InlineData(new int[0])]
    public void A_playlist_that_plays_a_song_it_lacks_or_nothing_is_named_by_the_content_check(int[] order)
    {
        // ToDictionary copies the table and the with expression copies the recipe, so the library
        // the other tests share stays as it was.
        var playlists = SoundLibrary.PlaylistRecipes.ToDictionary();
        playlists["Cine"] = playlists["Cine"] with { Order = order };

        // Single also demands that the untouched recipes and playlists raise no problem of their
        // own.
        var rejection = Assert.Single(SoundCheck.Problems(SoundLibrary.Recipes, playlists));
        Assert.Equal("the playlist \"Cine\" plays a song it does not have, or none", rejection.reason);
    }

    [Fact]
    public void Vorn_speaks_on_his_own_bus_so_a_hit_can_silence_him()
    {
        var vorn = SoundLibrary.Groups.Where(g => g.Name.StartsWith("vorn_") && g.Name != "vorn_breath").ToList();
        // Assert.All passes on an empty list, so without this a renamed prefix would leave the
        // test checking nothing.
        Assert.NotEmpty(vorn);
        Assert.All(vorn, g => Assert.Equal("VORN", g.Bus));
    }

    [Fact]
    public void Loops_wrap_without_a_step_and_variations_differ()
    {
        // The wrap from the last sample to the first is no bigger a step than the clip takes anywhere else.
        var loops = SoundLibrary.Groups.Where(g => g.Loop).SelectMany(g => g.Variations).Concat(SoundLibrary.Playlists.SelectMany(p => p.Songs));
        foreach (var clip in loops)
        {
            var s = clip.ToSamples();
            // The clip sets its own limit: if its largest inner step is 0.02, a last sample of
            // -0.005 may wrap to a first of 0.01, a step of 0.015.
            float largestStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{clip.Name} clicks at its loop point");
        }

        var steps = SoundLibrary.Groups.Single(g => g.Name == "grass_step").Variations;
        Assert.True(steps.Count > 1);
        Assert.NotEqual(steps[0].ToSamples(), steps[1].ToSamples());
    }

    [Fact]
    public void Synthesis_is_deterministic_and_never_peaks_over_the_recipe_peak()
    {
        var recipe = SoundLibrary.Recipes["hardSurface_step"];
        var once = Synthesizer.Render("hardSurface_step", recipe, 1);
        var again = Synthesizer.Render("hardSurface_step", recipe, 1);
        Assert.Equal(once.ToSamples(), again.ToSamples());
        Assert.True(once.ToSamples().Max(MathF.Abs) <= recipe.Peak + 1e-4);
    }

    [Fact]
    public void A_rest_in_a_note_list_is_silent()
    {
        // The notes fall at 0, 0.2 and 0.4 s and last 0.15 s each. NaN marks the middle one as a
        // rest, while 0 plays the layer's own pitch.
        var recipe = new SoundRecipe
        {
            Seconds = 0.6f,
            Layers = [new SynthLayer { Wave = Waveform.Sine, Frequency = 440f, Length = 0.15f, Notes = [0f, float.NaN, 0f], NoteInterval = 0.2f }],
        };
        var clip = Synthesizer.Render("rest", recipe, 0);
        float Peak(float from, float to) => clip.ToSamples()[(int)(from * clip.SampleRate)..(int)(to * clip.SampleRate)].Max(MathF.Abs);
        // Exact zero is expected, so neither the first note's end nor the third one's start may
        // spill into the rest.
        Assert.Equal(0f, Peak(0.2f, 0.4f));
        Assert.True(Peak(0f, 0.15f) > 0.5f && Peak(0.4f, 0.55f) > 0.5f);
    }

    internal static void AssertAudible(AudioClip clip, float minSeconds, float maxSeconds)
    {
        Assert.InRange(clip.Duration, minSeconds, maxSeconds);
        // Max ranks NaN below any number, so a stray NaN does not show in the peak; it does turn
        // the rms into NaN, which fails that comparison.
        float peak = clip.ToSamples().Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 1f);
        // A lone click can reach the peak and still leave the clip silent: one sample of 0.5 among
        // 44100 gives an rms of about 0.0024.
        double rms = Math.Sqrt(clip.ToSamples().Average(s => (double)s * s));
        Assert.True(rms > 0.005, $"{clip.Name} is all but silent (rms {rms:0.0000})");
        Assert.DoesNotContain(clip.ToSamples(), float.IsNaN);
    }
}
