namespace Nembrel.Engine.Routines;

/// <summary>
/// Instructions a routine yields. They are immutable, so one instance may be cached and yielded
/// again and again: the runner keeps the deadline, not the instruction.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

public sealed class WaitFrame : WaitInstruction { internal WaitFrame() { } }

public sealed class WaitSeconds : WaitInstruction
{
    internal WaitSeconds(float seconds, bool realtime) { Seconds = seconds; Realtime = realtime; }
    public float Seconds { get; }
    public bool Realtime { get; }
}

public sealed class WaitCondition : WaitInstruction
{
    internal WaitCondition(Func<bool> condition, bool until) { Condition = condition; Until = until; }
    public Func<bool> Condition { get; }
    /// <summary>True: resume when the condition holds. False: resume when it stops holding.</summary>
    public bool Until { get; }
}

public static class Wait
{
    /// <summary>Resume on the next frame; also what <c>yield return null</c> means.</summary>
    public static readonly WaitInstruction Frame = new WaitFrame();

    /// <summary>Game seconds: frozen while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, false);

    /// <summary>Real seconds: go on while the game is frozen (pause and hint windows).</summary>
    public static WaitInstruction Realtime(float seconds) => new WaitSeconds(seconds, true);

    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, true);
    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, false);
}
