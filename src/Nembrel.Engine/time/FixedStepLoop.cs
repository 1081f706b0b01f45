namespace Nembrel.Engine.Time;

/// <summary>
/// Decouples the display rate from the 60 Hz simulation: real time accumulates and is spent in fixed steps,
/// with the catch-up clamped so a stall does not make the game run dozens of frames at once.
/// </summary>
public sealed class FixedStepLoop
{
    public const int MaxStepsPerTick = 4;

    readonly IClock clock;
    double last;
    double accumulator;

    public FixedStepLoop(IClock clock)
    {
        this.clock = clock;
        last = clock.Seconds;
    }

    /// <summary>How many fixed steps are due now.</summary>
    public int StepsDue()
    {
        double now = clock.Seconds;
        accumulator += Math.Max(0, now - last);
        last = now;
        int steps = (int)(accumulator / GameTime.FixedDelta);
        if (steps > MaxStepsPerTick)
        {
            steps = MaxStepsPerTick;
            accumulator = 0;
        }
        else
        {
            accumulator -= steps * GameTime.FixedDelta;
        }
        return steps;
    }
}
