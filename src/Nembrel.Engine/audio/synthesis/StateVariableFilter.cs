/*
 * Filters one play sample by sample: SetCutoff must run before Process, and can run again
 * mid-sweep because it leaves the running state, ic1 and ic2, untouched.
 */
namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>A trapezoidal state-variable filter: stable at any cutoff, so sweeps up to Nyquist are safe.</summary>
internal struct StateVariableFilter
{
    float ic1, ic2, a1, a2, a3, k;

    public void SetCutoff(float hertz, float resonance, int sampleRate)
    {
        // The tangent below diverges at half the sample rate, so at 22050 Hz the cutoff is held
        // between 10 and 10804.5 Hz.
        float nyquistSafe = MathF.Min(hertz, sampleRate * 0.49f);
        float g = MathF.Tan(MathF.PI * MathF.Max(nyquistSafe, 10f) / sampleRate);
        k = 1f / MathF.Max(resonance, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input, FilterKind kind)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        // High-pass is what remains of the input once the damped band and low parts are
        // subtracted.
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1,
            FilterKind.HighPass => input - k * v1 - v2,
            _ => input,
        };
    }
}
