using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Keyed local rotations (and optional positions) per bone path, relative to the animated object, e.g.
/// "pelvis/spine/chest". Authored fluently in code; frame events carry a name at a time.
/// </summary>
public sealed class AnimationClip
{
    readonly List<BoneCurve> curves = new();
    readonly List<AnimationEvent> events = new();
    float? fixedLength;

    public AnimationClip(string name, float? length = null)
    {
        if (length is < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip cannot be shorter than 0 s.");
        this.name = name;
        fixedLength = length;
    }

    public string name { get; }

    /// <summary>The given length, or else the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (fixedLength is float given) return given;
            float last = 0f;
            foreach (var curve in curves) last = MathF.Max(last, curve.end);
            foreach (var e in events) last = MathF.Max(last, e.time);
            return last;
        }
    }

    public IReadOnlyList<AnimationEvent> Events => events;
    internal IReadOnlyList<BoneCurve> Curves => curves;

    public AnimationClip Rotation(string path, float time, Quaternion rotation)
    {
        Curve(path).rotations.Add(time, rotation);
        return this;
    }

    /// <summary>A rotation key as Euler degrees (X pitch, Y yaw, Z roll), as scenes are laid out.</summary>
    public AnimationClip Rotation(string path, float time, Vector3 eulerDegrees) => Rotation(path, time, EulerMath.FromEuler(eulerDegrees));

    public AnimationClip Position(string path, float time, Vector3 localPosition)
    {
        Curve(path).positions.Add(time, localPosition);
        return this;
    }

    /// <summary>Adds a frame event; events keep time order, and equal times keep the order they were added in.</summary>
    public AnimationClip Event(float time, string eventName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        int i = events.FindIndex(e => e.time > time);
        events.Insert(i < 0 ? events.Count : i, new AnimationEvent(time, eventName));
        return this;
    }

    BoneCurve Curve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        foreach (var curve in curves)
            if (curve.path == path) return curve;
        var added = new BoneCurve(path);
        curves.Add(added);
        return added;
    }
}
