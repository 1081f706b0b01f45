using System.Collections;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Time;

namespace Nembrel.Game.World;

/// <summary>
/// A camera move authored with a map: poses at times, relative to what the camera hangs from while it
/// plays, eased linearly between keys and held past the last one.
/// </summary>
public sealed class CameraPath
{
    readonly List<(float time, Vector3 position, Quaternion rotation)> keys = new();

    public CameraPath(string name) { this.name = name; }

    public string name { get; }

    /// <summary>Seconds to the last key; an empty path lasts nothing.</summary>
    public float length => keys.Count == 0 ? 0f : keys[^1].time;

    /// <summary>A pose with its rotation as Euler degrees (X pitch, Y yaw, Z roll); a key at an existing time replaces it.</summary>
    public CameraPath Key(float time, Vector3 localPosition, Vector3 localEuler = default)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            Log.Warning(nameof(CameraPath), $"The camera path \"{name}\" skips a key at {time} s: a key needs a time of 0 or more.");
            return this;
        }
        var key = (time, localPosition, EulerMath.FromEuler(localEuler));
        int i = keys.FindIndex(k => k.time >= time);
        if (i < 0) keys.Add(key);
        else if (keys[i].time == time) keys[i] = key;
        else keys.Insert(i, key);
        return this;
    }

    /// <summary>The local pose at <paramref name="time"/>; call only on a path with keys.</summary>
    public (Vector3 position, Quaternion rotation) Sample(float time)
    {
        if (time <= keys[0].time) return (keys[0].position, keys[0].rotation);
        if (time >= keys[^1].time) return (keys[^1].position, keys[^1].rotation);
        int i = 1;
        while (keys[i].time <= time) i++;
        var (t0, p0, r0) = keys[i - 1];
        var (t1, p1, r1) = keys[i];
        float f = (time - t0) / (t1 - t0);
        return (Vector3.Lerp(p0, p1, f), Quaternion.Slerp(r0, r1, f));
    }

    /// <summary>Moves <paramref name="camera"/> along the path in game time, one pose a frame, ending on the last key.</summary>
    public IEnumerator Play(Transform camera, GameTime clock)
    {
        if (keys.Count == 0) yield break;
        for (float t = 0f; ; t += clock.deltaTime)
        {
            var (position, rotation) = Sample(t);
            camera.localPosition = position;
            camera.localRotation = rotation;
            if (t >= length) yield break;
            yield return null;
        }
    }
}
