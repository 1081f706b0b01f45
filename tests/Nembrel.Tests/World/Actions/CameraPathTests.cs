/*
 * Builds small camera paths by hand and samples them, to fix how keys are ordered, blended and
 * held, and which key times are refused.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.World;

namespace Nembrel.Tests.World.Actions;

public class CameraPathTests
{
    [Fact]
    public void KeysAddedOutOfOrderSampleInTimeOrderAndHoldPastTheEnds()
    {
        var path = new CameraPath("Hop")
            .Key(2f, new Vector3(2f, 0f, 0f))
            .Key(0f, Vector3.Zero)
            .Key(1f, new Vector3(0f, 1f, 0f), new Vector3(0f, 90f, 0f));

        Assert.Equal(2f, path.length);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), path.Sample(0.5f).position);
        // Halfway between the keys at 1 and 2, (0, 1, 0) and (2, 0, 0), gives (1, 0.5, 0).
        Assert.Equal(new Vector3(1f, 0.5f, 0f), path.Sample(1.5f).position);
        Assert.Equal(new Vector3(2f, 0f, 0f), path.Sample(5f).position);
        Assert.Equal(Vector3.Zero, path.Sample(-1f).position);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AKeyWithoutAUsableTimeIsSkippedWithAWarning(float time)
    {
        // The path logs to the host running here; this one only owns that log.
        using var host = Nembrel.Tests.Engine.TestHost.Empty();
        using var log = new LogLines();
        var path = new CameraPath("Bad").Key(time, Vector3.One).Key(1f, Vector3.Zero);
        Assert.Equal(1f, path.length);
        // Had the key at -0.5 been kept, time 0 would lie a third of the way to the key at 1 and
        // sample about 0.67 on each axis.
        Assert.Equal(Vector3.Zero, path.Sample(0f).position);
        Assert.True(log.Has(LogLevel.Warning, "\"Bad\""));
    }
}
