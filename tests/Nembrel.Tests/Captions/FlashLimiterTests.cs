using Nembrel.Game.Util;

namespace Nembrel.Tests.Captions;

/// <summary>Full-screen flashes never come three within a second, however often they are asked for.</summary>
public class FlashLimiterTests
{
    [Theory]
    [InlineData(1.0 / 60.0, 3.0)]
    [InlineData(0.2, 5.0)]
    [InlineData(0.34, 4.0)]
    [InlineData(0.5, 4.0)]
    public void Asked_at_any_rate_it_allows_at_most_two_in_any_second_and_never_starves(double every, double seconds)
    {
        var limiter = new FlashLimiter();
        var shown = new List<double>();
        for (double t = 0; t < seconds; t += every)
            if (limiter.TryFlash(t)) shown.Add(t);

        // Three flashes inside one second would mean the first and third less than a second apart.
        for (int i = 2; i < shown.Count; i++)
            Assert.True(shown[i] - shown[i - 2] >= 1.0, $"flashes at {shown[i - 2]:0.###} and {shown[i]:0.###} are too close");
        // Refused asks do not count, so a steady stream still flashes about twice a second.
        Assert.True(shown.Count >= 2 * (int)seconds - 1, $"only {shown.Count} flashes in {seconds} s");
    }

    [Fact]
    public void After_a_quiet_second_two_flashes_may_come_at_once_again()
    {
        var limiter = new FlashLimiter();
        Assert.Equal(new[] { true, true, false }, new[] { limiter.TryFlash(0.0), limiter.TryFlash(0.05), limiter.TryFlash(0.1) });
        Assert.Equal(new[] { false, true, true, false }, new[] { limiter.TryFlash(0.99), limiter.TryFlash(1.05), limiter.TryFlash(1.06), limiter.TryFlash(1.5) });
    }
}
