namespace Nembrel.Engine.Animation;

/// <summary>Values keyed by time, sampled by interpolating between neighbours and held beyond the ends.</summary>
internal sealed class KeyList<T>
{
    readonly List<(float time, T value)> keys = new();
    readonly Func<T, T, float, T> interpolate;

    public KeyList(Func<T, T, float, T> interpolate) { this.interpolate = interpolate; }

    public int Count => keys.Count;
    public float end => keys.Count == 0 ? 0f : keys[^1].time;

    /// <summary>Adds a key; keys may come in any order, and a key at an existing time replaces it.</summary>
    public void Add(float time, T value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        int i = keys.FindIndex(k => k.time >= time);
        if (i < 0) keys.Add((time, value));
        else if (keys[i].time == time) keys[i] = (time, value);
        else keys.Insert(i, (time, value));
    }

    public T Sample(float time)
    {
        if (keys.Count == 0) throw new InvalidOperationException("An empty key list has no value.");
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int i = 1;
        while (keys[i].time <= time) i++;
        var (t0, a) = keys[i - 1];
        var (t1, b) = keys[i];
        return interpolate(a, b, (time - t0) / (t1 - t0));
    }
}
