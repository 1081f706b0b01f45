/*
 * Renders small recipes made for one property each and measures the samples that come out: pitch,
 * note accents, echo, loudness and peak ceiling. Most tests go through the Render helper, which
 * wraps the layers in a recipe and renders variation 0. Pitch is measured by MeasuredHertz and
 * loudness by LoudnessMeter, while accents and echoes are read as ratios of peaks so that the
 * final levelling cancels out. The last test compares SynthesisBatch with clip by clip rendering,
 * sample for sample.
 */
using Nembrel.Engine.Audio;
using Nembrel.Engine.Audio.Synthesis;

namespace Nembrel.Tests.Audio;

/// <summary>What the music needs of the synthesizer: plucked strings in tune, accents, echoes, one loudness.</summary>
public class SynthesizerMusicTests
{
    const int Rate = Synthesizer.SampleRate;

    /// <summary>
    /// Loudness defaults to NaN, which leaves the clip levelled by its peak rather than to a LUFS
    /// target.
    /// </summary>
    static AudioClip Render(float seconds, bool loop = false, Echo? echo = null, float loudness = float.NaN, params SynthLayer[] layers) =>
        Synthesizer.Render("test", new SoundRecipe { Seconds = seconds, Layers = layers, Loop = loop, Echo = echo, Loudness = loudness }, 0);

    /// <summary>The period in samples, from the lag of best self-similarity ten periods out.</summary>
    static double MeasuredHertz(float[] s, float expectedHertz)
    {
        double period = Rate / (double)expectedHertz;
        // The window skips the pluck's first 0.05 s. Its end plus the longest lag must stay inside
        // the clip: at 110 Hz that is 0.3 s plus about 0.095 s, within the 0.5 s rendered.
        int from = (int)(0.05 * Rate), to = (int)(0.3 * Rate);
        double Correlation(int lag)
        {
            double sum = 0;
            for (int i = from; i < to; i++) sum += s[i] * s[i + lag];
            return sum;
        }
        // Searching 0.4 of a period to either side of ten keeps the matches at nine and eleven
        // periods out of range.
        int lo = (int)(period * 9.6), hi = (int)(period * 10.4) + 1;
        int best = Enumerable.Range(lo, hi - lo + 1).MaxBy(Correlation);
        double a = Correlation(best - 1), b = Correlation(best), c = Correlation(best + 1);
        // A parabola through the three points places the peak between whole lags. With a = 0.8, b
        // = 1 and c = 0.9 the offset is 0.5 * -0.1 / -0.3, about 0.17 towards c.
        double offset = 0.5 * (a - c) / (a - 2 * b + c);
        // The lag spans ten periods, so an error of one sample in it is only a tenth of a sample
        // in the period.
        return Rate / ((best + offset) / 10.0);
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(659.3f)]
    [InlineData(1318.5f)]
    public void A_plucked_string_rings_in_tune_even_where_a_period_is_a_few_samples(float hertz)
    {
        var clip = Render(0.5f, layers: new SynthLayer { Wave = Waveform.Pluck, Frequency = hertz, Decay = 2f });
        // The margin of 0.3 % is about five cents, a twentieth of a semitone.
        Assert.InRange(MeasuredHertz(clip.ToSamples(), hertz), hertz * 0.997, hertz * 1.003);
    }

    [Fact]
    public void Each_note_takes_its_velocity_in_turn()
    {
        var clip = Render(1.2f, layers: new SynthLayer
        {
            Wave = Waveform.Sine, Frequency = 440f, Length = 0.2f, Notes = [0f, 0f, 0f, 0f], Velocities = [1f, 0.25f], NoteInterval = 0.3f,
        });
        // Each window covers one note's 0.2 s and leaves out the gap before the next. Two
        // velocities over four notes give 1, 0.25, 1, 0.25.
        float Peak(int note) => clip.ToSamples()[(int)(note * 0.3f * Rate)..(int)((note * 0.3f + 0.2f) * Rate)].Max(MathF.Abs);
        Assert.Equal(0.25f, Peak(1) / Peak(0), 2);
        Assert.Equal(1f, Peak(2) / Peak(0), 2);
        Assert.Equal(0.25f, Peak(3) / Peak(0), 2);
    }

    static readonly SynthLayer LastNote = new() { Wave = Waveform.Sine, Frequency = 440f, Start = 1.7f, Length = 0.1f };

    [Fact]
    public void On_a_loop_the_echo_of_the_last_note_comes_round_into_the_head()
    {
        var echo = new Echo { Seconds = 0.5f, Feedback = 0.5f, Mix = 1f };
        // The window holds the first repeat, at 0.2 to 0.3 s, and misses both the note itself and
        // the second repeat at 0.7 s.
        float HeadPeak(AudioClip c) => c.ToSamples()[(int)(0.15f * Rate)..(int)(0.45f * Rate)].Max(MathF.Abs);
        var loop = Render(2f, loop: true, echo: echo, layers: LastNote);
        var oneShot = Render(2f, echo: echo, layers: LastNote);

        // The note ends at 1.8 s; its first repeat lands at 0.2 s of the next pass, half as loud.
        Assert.InRange(HeadPeak(loop) / loop.ToSamples().Max(MathF.Abs), 0.4f, 0.6f);
        // Without a loop the repeat would fall at 2.2 s, past the end of the 2 s clip, so the head
        // stays exactly silent.
        Assert.Equal(0f, HeadPeak(oneShot));
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(-30f)]
    public void A_clip_with_a_loudness_target_reads_that_loudness(float target)
    {
        var clip = Render(4f, loudness: target, layers: new SynthLayer { Wave = Waveform.Saw, Frequency = 110f, Filter = FilterKind.LowPass, Cutoff = 800f });
        Assert.Equal(target, LoudnessMeter.IntegratedLufs(clip.ToSamples(), Rate), 0.05);
    }

    [Fact]
    public void A_loudness_the_peak_ceiling_cannot_allow_stops_at_the_ceiling()
    {
        // Sparse clicks of white noise: reaching -10 LUFS would need peaks far over full scale, and noise overshoots between samples.
        var clip = Render(4f, loudness: -10f, layers: new SynthLayer { Wave = Waveform.Noise, Length = 0.01f, Repeat = 8, NoteInterval = 0.5f });
        float peak = clip.ToSamples().Max(MathF.Abs);
        double truePeak = Math.Pow(10.0, LoudnessMeter.TruePeakDbfs(clip.ToSamples()) / 20.0);
        // Whichever ceiling is met first stops the gain, so one of the two must be touched; the
        // next line checks that neither is passed.
        Assert.True(Math.Abs(peak - Synthesizer.PeakCeiling) < 1e-4 || Math.Abs(truePeak - Synthesizer.PeakCeiling) < 1e-3, $"peaks {peak:0.000}, {truePeak:0.000} between samples");
        Assert.True(peak <= Synthesizer.PeakCeiling + 1e-4 && truePeak <= Synthesizer.PeakCeiling + 1e-3);
        // The clip must fall more than 5 LU short of its target, which shows that the ceiling
        // decided the level and not the loudness.
        Assert.True(LoudnessMeter.IntegratedLufs(clip.ToSamples(), Rate) < -15);
    }

    [Fact]
    public void A_batch_across_cores_renders_the_same_samples_as_one_clip_at_a_time()
    {
        var step = new SoundRecipe { Seconds = 0.3f, Variations = 3, Layers = [new SynthLayer { Wave = Waveform.Noise, Decay = 0.2f, Filter = FilterKind.LowPass, Cutoff = 900f }] };
        var drone = new SoundRecipe { Seconds = 6f, Loop = true, Loudness = -20f, Layers = [new SynthLayer { Wave = Waveform.Saw, Frequency = 55f }, LastNote with { Wave = Waveform.Pluck }] };
        var groups = new[] { KeyValuePair.Create("step", step), KeyValuePair.Create("hum", drone) };
        var playlists = new[] { KeyValuePair.Create("Songs", new PlaylistRecipe { Songs = [drone, step with { Seconds = 5f }] }) };

        // Repeating the build gives the threads a chance to finish in another order, and run + 1
        // has the songs rendered with 1, 2 and 3 as the core count.
        for (int run = 0; run < 3; run++)
        {
            var (builtGroups, builtPlaylists) = SynthesisBatch.Build(groups, playlists);
            // Results must come back in the order they were given, not in the order the renders
            // finish.
            Assert.Equal(new[] { "step", "hum" }, builtGroups.Select(g => g.Name));
            for (int v = 0; v < 3; v++) Assert.Equal(Synthesizer.Render("step", step, v).ToSamples(), builtGroups[0].Variations[v].ToSamples());
            Assert.True(builtGroups[1].Loop);
            // BuildPlaylist gives the reference songs that both batch paths are compared with, by
            // name and by sample.
            var songs = Synthesizer.BuildPlaylist("Songs", playlists[0].Value).Songs;
            Assert.Equal(songs.Select(s => s.Name), builtPlaylists[0].Songs.Select(s => s.Name));
            Assert.All(songs.Zip(builtPlaylists[0].Songs), pair => Assert.Equal(pair.First.ToSamples(), pair.Second.ToSamples()));
            // Songs rendered off the start path, on however few cores, are the same songs.
            Assert.All(songs.Zip(SynthesisBatch.RenderSongs(playlists, run + 1)[0]), pair => Assert.Equal(pair.First.ToSamples(), pair.Second.ToSamples()));
        }
    }
}
