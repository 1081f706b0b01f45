namespace Nembrel.Engine.Tween;

/// <summary>
/// A curve through keyframes, cubic Hermite between neighbours, held at the first and last value outside them.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The curve's value at <paramref name="time"/>; an empty curve is 0 everywhere.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;

        int i = 1;
        while (keys[i].time <= time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.time - a.time;
        float s = (time - a.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
             + (s3 - 2f * s2 + s) * span * a.outTangent
             + (-2f * s3 + 3f * s2) * b.value
             + (s3 - s2) * span * b.inTangent;
    }
}
