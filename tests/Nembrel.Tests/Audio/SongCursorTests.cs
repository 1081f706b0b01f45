using Nembrel.Desktop.Audio;

namespace Nembrel.Tests.Audio;

public class SongCursorTests
{
    public static TheoryData<float[], bool, int[], float[]> Reads => new()
    {
        // A looping song runs on across its end without a gap, whatever the refill size.
        { [1f, 2f, 3f], true, [2, 2, 3], [1f, 2f, 3f, 1f, 2f, 3f, 1f] },
        { [1f, 2f, 3f], true, [8], [1f, 2f, 3f, 1f, 2f, 3f, 1f, 2f] },
        // One that does not loop is silence after its last sample.
        { [1f, 2f, 3f], false, [2, 3], [1f, 2f, 3f, 0f, 0f] },
        // An empty song gives silence rather than wrapping forever.
        { [], true, [4], [0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Refills_follow_the_song_and_wrap_only_when_it_loops(float[] samples, bool loop, int[] refills, float[] expected)
    {
        var cursor = new SongCursor(samples, loop);
        var heard = new List<float>();
        foreach (int size in refills)
        {
            // Stale data in the buffer must never survive a refill.
            var buffer = Enumerable.Repeat(9f, size).ToArray();
            cursor.Fill(buffer);
            heard.AddRange(buffer);
        }
        Assert.Equal(expected, heard);
    }
}
