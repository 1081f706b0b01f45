using System.Numerics;
using Nembrel.Desktop.Input;

namespace Nembrel.Tests.Desktop;

public class PointerMotionTests
{
    // The window's first report is the pointer's whole position; a map started with the pointer captured
    // turned the view by it before the player touched the mouse.
    [Fact]
    public void The_first_motion_after_start_or_a_warp_is_dropped_even_when_it_comes_late()
    {
        var motion = new PointerMotion();
        var reported = new[] { Vector2.Zero, new Vector2(640, 360), new Vector2(3, -2), new Vector2(-1, 4) };

        Assert.Equal([Vector2.Zero, Vector2.Zero, new Vector2(3, -2), new Vector2(-1, 4)], reported.Select(motion.Take));

        motion.Warped();
        Assert.Equal(Vector2.Zero, motion.Take(Vector2.Zero));
        Assert.Equal(Vector2.Zero, motion.Take(new Vector2(-300, 120)));
        Assert.Equal(new Vector2(5, 5), motion.Take(new Vector2(5, 5)));
    }
}
