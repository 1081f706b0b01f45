using Nembrel.Desktop.Audio;

namespace Nembrel.Tests.Audio;

public class SongCursorTests
{
    public static TheoryData<short[], bool, int[], short[]> Reads => new()
    {
        // A looping song runs on across its end without a gap, whatever the refill size.
        { [1, 2, 3], true, [2, 2, 3], [1, 2, 3, 1, 2, 3, 1] },
        { [1, 2, 3], true, [8], [1, 2, 3, 1, 2, 3, 1, 2] },
        // One that does not loop is silence after its last sample.
        { [1, 2, 3], false, [2, 3], [1, 2, 3, 0, 0] },
        // An empty song gives silence rather than wrapping forever.
        { [], true, [4], [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Refills_follow_the_song_and_wrap_only_when_it_loops(short[] samples, bool loop, int[] refills, short[] expected)
    {
        var cursor = new SongCursor(samples, loop);
        var heard = new List<short>();
        foreach (int size in refills)
        {
            // Stale data in the buffer must never survive a refill.
            var buffer = Enumerable.Repeat((short)9, size).ToArray();
            cursor.Fill(buffer);
            heard.AddRange(buffer);
        }
        Assert.Equal(expected, heard);
    }
}
