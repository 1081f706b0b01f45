using Nembrel.Engine.Audio;

namespace Nembrel.Tests.Audio;

public class LoudnessMeterTests
{
    const int Rate = 22050;

    static float[] Sine(float hertz, float peakDbfs, float seconds)
    {
        float amplitude = MathF.Pow(10f, peakDbfs / 20f);
        return Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(MathF.Tau * hertz * i / Rate)).ToArray();
    }

    /// <summary>
    /// A 997 Hz sine at -20 dBFS reads -23 LUFS on one channel (its stereo pair would read -20); the
    /// weighting barely touches 997 Hz, lifts the treble by about 4 dB and cuts the deep bass.
    /// </summary>
    [Theory]
    [InlineData(997f, -20f, -23.0, 0.1)]
    [InlineData(997f, -40f, -43.0, 0.1)]
    [InlineData(6000f, -20f, -19.6, 0.2)]
    [InlineData(20f, -20f, -36.9, 0.5)]
    public void A_steady_sine_reads_its_K_weighted_loudness(float hertz, float peak, double lufs, double tolerance)
    {
        Assert.InRange(LoudnessMeter.IntegratedLufs(Sine(hertz, peak, 5f), Rate), lufs - tolerance, lufs + tolerance);
    }

    [Fact]
    public void Silence_and_quiet_passages_are_gated_out()
    {
        var loud = Sine(997f, -20f, 4f);
        var withSilence = loud.Concat(new float[Rate * 8]).ToArray();
        // 30 dB under the loud part: above the absolute gate, below the relative one.
        var withWhisper = loud.Concat(Sine(997f, -50f, 8f)).ToArray();

        // Only the few blocks that straddle the change pull the reading down, by a fraction of a LU.
        Assert.InRange(LoudnessMeter.IntegratedLufs(withSilence, Rate), -23.25, -22.9);
        Assert.InRange(LoudnessMeter.IntegratedLufs(withWhisper, Rate), -23.25, -22.9);
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.IntegratedLufs(new float[Rate * 2], Rate));
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.IntegratedLufs(Sine(997f, -20f, 0.3f), Rate));
    }

    [Fact]
    public void Two_passages_a_few_dB_apart_both_count()
    {
        // 6 dB apart: both pass the relative gate, so the reading lies between them, nearer the louder.
        var both = Sine(997f, -20f, 4f).Concat(Sine(997f, -26f, 4f)).ToArray();
        Assert.InRange(LoudnessMeter.IntegratedLufs(both, Rate), -25.5, -23.5);
    }

    [Fact]
    public void True_peak_finds_the_crest_that_falls_between_samples()
    {
        // A quarter of the sample rate, 45 degrees out: every sample sits 3 dB under the wave's crest.
        var between = Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(MathF.PI / 2f * (i % 4) + MathF.PI / 4f)).ToArray();
        Assert.Equal(-9.03, LoudnessMeter.PeakDbfs(between), 0.02);
        // Within 0.15 dB; the short interpolator reads a little high at the top of the band, the safe side for a ceiling.
        Assert.InRange(LoudnessMeter.TruePeakDbfs(between), -6.02 - 0.05, -6.02 + 0.15);
        // A low tone has its crests on the samples already.
        Assert.Equal(-20.0, LoudnessMeter.TruePeakDbfs(Sine(100f, -20f, 1f)), 0.02);
    }

    [Fact]
    public void Peak_is_the_largest_sample_in_dBFS()
    {
        Assert.Equal(-6.02, LoudnessMeter.PeakDbfs(new[] { 0.1f, -0.5f, 0.3f }), 0.01);
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.PeakDbfs(new float[10]));
    }
}
