using Nembrel.Engine.Audio;
using Raylib_cs;

namespace Nembrel.Desktop.Audio;

/// <summary>
/// One song on the device as a raylib audio stream fed from the clip's own 16-bit samples, so a song is held
/// once, in our format, instead of again as a device sound at the device's rate and width.
/// </summary>
public sealed class SongStream : IDisposable
{
    /// <summary>Samples per refill: about a third of a second, longer than any frame the game should take.</summary>
    public const int BufferFrames = 8192;

    readonly AudioStream stream;
    readonly SongCursor cursor;
    readonly short[] buffer = new short[BufferFrames];

    public SongStream(AudioClip song, bool loop)
    {
        cursor = new SongCursor(song.Pcm, loop);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)song.SampleRate, 16, 1);
        // Both halves of a new stream are empty; fill them before it plays so it starts on the song's first sample.
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Refills whatever half of the stream the device has finished with.</summary>
    public unsafe void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            cursor.Fill(buffer);
            fixed (short* data = buffer) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void SetMix(float gain, float pan)
    {
        Raylib.SetAudioStreamVolume(stream, gain);
        Raylib.SetAudioStreamPan(stream, RaylibPan.Of(pan));
    }

    public void Pause() => Raylib.PauseAudioStream(stream);
    public void Resume() => Raylib.ResumeAudioStream(stream);

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
