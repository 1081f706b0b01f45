namespace Nembrel.Engine.Time;

/// <summary>
/// The scaled and unscaled clocks of the fixed 60 Hz loop. A time scale of 0 freezes game time
/// (and with it game-time waits, delayed calls, scaled tweens and physics) while real time goes on.
/// </summary>
public sealed class GameTime
{
    public const float FixedDelta = 1f / 60f;

    float scale = 1f;

    double exactTime;
    double exactUnscaledTime;

    public float time => (float)exactTime;
    public float deltaTime { get; private set; }
    public float unscaledTime => (float)exactUnscaledTime;

    /// <summary>Double-precision clocks for deadlines, so long sessions keep exact timers.</summary>
    public double TimeAsDouble => exactTime;
    public double UnscaledTimeAsDouble => exactUnscaledTime;
    public float unscaledDeltaTime { get; private set; }
    public int frameCount { get; private set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public bool IsFrozen => scale == 0f;

    internal void Advance(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        exactUnscaledTime += realDelta;
        deltaTime = realDelta * scale;
        exactTime += deltaTime;
        frameCount++;
    }
}
