namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>
/// A string plucked once: the delay line starts as noise and every pass through it averages neighbours, so
/// the tone starts bright and mellows as it rings. The delay is read between samples, because at this
/// sample rate a whole-sample period would put high notes audibly out of tune.
/// </summary>
internal sealed class PluckedString
{
    readonly float[] line;
    readonly float delay;
    int write;

    public PluckedString(float hertz, int sampleRate, ref NoiseSource noise)
    {
        // The two-point average delays by half a sample, which the line gives back.
        delay = MathF.Max(2f, sampleRate / hertz - 0.5f);
        line = new float[(int)delay + 3];
        for (int i = 0; i < line.Length; i++) line[i] = noise.White();
    }

    public float Next()
    {
        float y = 0.5f * (Read(delay) + Read(delay + 1f));
        line[write] = y;
        write = write + 1 == line.Length ? 0 : write + 1;
        return y;
    }

    float Read(float samplesAgo)
    {
        float position = write - samplesAgo;
        if (position < 0f) position += line.Length;
        int i0 = (int)position;
        float fraction = position - i0;
        int i1 = i0 + 1 == line.Length ? 0 : i0 + 1;
        return line[i0] * (1f - fraction) + line[i1] * fraction;
    }
}
