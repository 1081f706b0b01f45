using System.Globalization;

namespace Nembrel.Engine.Input;

/// <summary>
/// Passes a source's input through and keeps the last <see cref="Capacity"/> frames of it, without garbage,
/// so that when the game fails the input that led there can be written out as a recording. While it still
/// holds the run from its first frame, that recording replays the run; once older frames have fallen out,
/// the state they led to cannot be rebuilt from a fresh start, and the recording says it is only the tail.
/// </summary>
public sealed class InputRing : IInputSource
{
    /// <summary>Five minutes of fixed steps.</summary>
    public const int FiveMinutes = 5 * 60 * 60;

    readonly IInputSource source;
    readonly InputFrame[] frames;
    long polled;

    public InputRing(IInputSource source, int capacity = FiveMinutes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.source = source;
        frames = new InputFrame[capacity];
    }

    public int Capacity => frames.Length;

    /// <summary>Frames polled since the start.</summary>
    public long Polled => polled;

    /// <summary>The ring still holds the first frame, so what it writes replays from a fresh start.</summary>
    public bool HoldsStart => polled <= frames.Length;

    public void Poll(InputState state)
    {
        source.Poll(state);
        frames[polled % frames.Length] = InputFrame.Capture(state);
        polled++;
    }

    /// <summary>Writes the frames held as a recording, after the notes of how the run started; closes the writer.</summary>
    public void WriteRecording(TextWriter writer, RecordingStart start)
    {
        long first = polled - Math.Min(polled, frames.Length);
        using var recorder = new InputRecorder(new Kept(this, first), writer, start.Seed);
        if (!HoldsStart)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# only frames {first + 1} to {polled} of a longer run: a fresh start played with them meets a different game"));
        start.WriteNotes(writer);
        var scratch = new InputState();
        // Each kept frame sets every held value, so one scratch state serves them all.
        for (long f = first; f < polled; f++) recorder.Poll(scratch);
    }

    sealed class Kept(InputRing ring, long next) : IInputSource
    {
        public void Poll(InputState state) => ring.frames[next++ % ring.frames.Length].Apply(state);
    }
}
