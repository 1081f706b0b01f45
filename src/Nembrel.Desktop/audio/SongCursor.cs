namespace Nembrel.Desktop.Audio;

/// <summary>
/// Where a streamed song is read from next. A looping song wraps to its start in the same buffer, so the
/// seam is sample-exact; one that does not loop is followed by silence until the mixer stops it.
/// </summary>
public sealed class SongCursor
{
    readonly ReadOnlyMemory<short> samples;
    readonly bool loop;

    public SongCursor(ReadOnlyMemory<short> samples, bool loop)
    {
        this.samples = samples;
        this.loop = loop;
    }

    public int Position { get; private set; }

    public void Fill(Span<short> destination)
    {
        while (!destination.IsEmpty)
        {
            if (Position == samples.Length)
            {
                // An empty song would wrap forever without giving a sample.
                if (!loop || samples.Length == 0)
                {
                    destination.Clear();
                    return;
                }
                Position = 0;
            }
            int count = Math.Min(destination.Length, samples.Length - Position);
            samples.Span.Slice(Position, count).CopyTo(destination);
            Position += count;
            destination = destination[count..];
        }
    }
}
