/*
 * Checks that float samples are stored as clamped 16-bit PCM, read back closely, and counted
 * against the sample rate for the duration.
 */
using Nembrel.Engine.Audio;

namespace Nembrel.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_keeps_its_samples_at_16_bits_clipped_to_full_scale()
    {
        var clip = new AudioClip("tone", [0f, 0.25f, -0.5f, 1f, -1f, 1.7f, -3f, 1e-6f], 22050);

        // Full scale is 32767, so 0.25 becomes 8191.75 and rounds to 8192.
        Assert.Equal(new short[] { 0, 8192, -16384, 32767, -32767, 32767, -32767, 0 }, clip.Pcm.ToArray());
        // Read back within half a step of what was synthesised.
        float[] expected = [0f, 0.25f, -0.5f, 1f, -1f, 1f, -1f, 0f];
        Assert.All(clip.ToSamples().Zip(expected), p => Assert.Equal(p.Second, p.First, 1f / 65534f));
        Assert.Equal(8 / 22050f, clip.Duration);
    }
}
