namespace Nembrel.Engine.Audio;

/// <summary>
/// Integrated loudness (LUFS) and sample peak (dBFS) of a mono clip, the way broadcast meters read it:
/// K-weighting (a high shelf near 1.7 kHz and a high-pass near 38 Hz), mean square over 400 ms blocks that
/// overlap by three quarters, an absolute gate at -70 LUFS and a relative gate 10 LU under the mean of the
/// blocks that pass it. A mono channel counts once, so a full-scale-referenced sine reads 3 LU lower than
/// the same sine on both channels of a stereo pair.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>What a clip with no gated block reads: silence, or shorter than one block.</summary>
    public const double Silent = double.NegativeInfinity;

    const double BlockSeconds = 0.4;
    const int BlockSteps = 4;
    const double AbsoluteGate = -70.0;
    const double RelativeGate = -10.0;
    const double Offset = -0.691;

    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max > 0f ? 20.0 * Math.Log10(max) : Silent;
    }

    /// <summary>
    /// The peak of the wave between the samples as well as at them (dBTP): a converter's reconstruction
    /// overshoots the samples of bright sounds, most at this low sample rate. Read at eight points a
    /// sample through a windowed-sinc interpolator; four miss crests by most of a dB on clicks.
    /// </summary>
    public static double TruePeakDbfs(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        for (int n = 0; n < samples.Length; n++)
        {
            max = MathF.Max(max, MathF.Abs(samples[n]));
            for (int phase = 0; phase < Oversampled.Length; phase++)
            {
                var taps = Oversampled[phase];
                float sum = 0f;
                for (int j = 0; j < taps.Length; j++)
                {
                    int k = n + j - HalfTaps + 1;
                    if ((uint)k < (uint)samples.Length) sum += samples[k] * taps[j];
                }
                max = MathF.Max(max, MathF.Abs(sum));
            }
        }
        return max > 0f ? 20.0 * Math.Log10(max) : Silent;
    }

    const int HalfTaps = 8;
    const int Points = 8;

    /// <summary>For each point an eighth, two eighths and so on past a sample: Hann-windowed sinc taps, summing to one.</summary>
    static readonly float[][] Oversampled = Enumerable.Range(1, Points - 1).Select(phase =>
    {
        double fraction = phase / (double)Points;
        var taps = Enumerable.Range(0, 2 * HalfTaps).Select(j =>
        {
            double d = j - HalfTaps + 1 - fraction;
            double sinc = Math.Sin(Math.PI * d) / (Math.PI * d);
            return sinc * (0.5 + 0.5 * Math.Cos(Math.PI * d / (HalfTaps + 0.5)));
        }).ToArray();
        double total = taps.Sum();
        return taps.Select(t => (float)(t / total)).ToArray();
    }).ToArray();

    public static double IntegratedLufs(ReadOnlySpan<float> samples, int sampleRate)
    {
        var blocks = BlockPowers(samples, sampleRate);
        double absoluteMean = MeanAbove(blocks, PowerOf(AbsoluteGate));
        if (double.IsNaN(absoluteMean)) return Silent;
        double gated = MeanAbove(blocks, Math.Max(PowerOf(AbsoluteGate), absoluteMean * Math.Pow(10.0, RelativeGate / 10.0)));
        return LufsOf(gated);
    }

    static double LufsOf(double power) => Offset + 10.0 * Math.Log10(power);
    static double PowerOf(double lufs) => Math.Pow(10.0, (lufs - Offset) / 10.0);

    static double MeanAbove(List<double> blocks, double threshold)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in blocks)
            if (p > threshold) { sum += p; count++; }
        return count > 0 ? sum / count : double.NaN;
    }

    /// <summary>Mean square of the K-weighted signal in each 400 ms block, one block every 100 ms.</summary>
    static List<double> BlockPowers(ReadOnlySpan<float> samples, int sampleRate)
    {
        int step = (int)Math.Round(BlockSeconds / BlockSteps * sampleRate);
        int steps = samples.Length / step;
        var stepSums = new double[steps];
        var shelf = Biquad.HighShelf(sampleRate);
        var highPass = Biquad.HighPass(sampleRate);
        for (int i = 0; i < steps * step; i++)
        {
            double y = highPass.Process(shelf.Process(samples[i]));
            stepSums[i / step] += y * y;
        }
        var blocks = new List<double>(Math.Max(0, steps - BlockSteps + 1));
        for (int b = 0; b + BlockSteps <= steps; b++)
        {
            double sum = 0;
            for (int k = 0; k < BlockSteps; k++) sum += stepSums[b + k];
            blocks.Add(sum / (step * BlockSteps));
        }
        return blocks;
    }

    /// <summary>The two K-weighting stages, designed for any sample rate from their analogue prototypes.</summary>
    struct Biquad
    {
        double b0, b1, b2, a1, a2, z1, z2;

        public static Biquad HighShelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / sampleRate);
            double vh = Math.Pow(10.0, gainDb / 20.0);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1.0 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0, b1 = 2.0 * (k * k - vh) / a0, b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2.0 * (k * k - 1.0) / a0, a2 = (1.0 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / sampleRate);
            double a0 = 1.0 + k / q + k * k;
            return new Biquad { b0 = 1.0, b1 = -2.0, b2 = 1.0, a1 = 2.0 * (k * k - 1.0) / a0, a2 = (1.0 - k / q + k * k) / a0 };
        }

        public double Process(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
