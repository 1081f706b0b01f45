using System.Numerics;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The van's way up the road in a drive: metres travelled north at given seconds, eased linearly between
/// them, so the shots that follow the van can ask where it is at any moment.
/// </summary>
public sealed class VanRoute
{
    readonly Vector3 start;
    readonly (float time, float metres)[] marks;

    public VanRoute(Vector3 start, params (float time, float metres)[] marks)
    {
        this.start = start;
        this.marks = marks;
    }

    public float seconds => marks[^1].time;

    public Vector3 At(float time)
    {
        float metres = marks[^1].metres;
        for (int i = 1; i < marks.Length; i++)
        {
            if (time > marks[i].time) continue;
            var (t0, m0) = marks[i - 1];
            var (t1, m1) = marks[i];
            metres = time <= t0 ? m0 : m0 + (m1 - m0) * (time - t0) / (t1 - t0);
            break;
        }
        return start - Vector3.UnitZ * metres;
    }
}
