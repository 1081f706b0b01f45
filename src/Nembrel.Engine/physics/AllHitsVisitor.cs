/*
 * Gathers ray hits by insertion into a sorted buffer that the caller supplies, with Count saying
 * how much of it is filled.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Collects every accepted hit into the caller's buffer, kept sorted nearest first; the farthest drop out when it is full.</summary>
internal struct AllHitsVisitor : IRayVisitor
{
    public QueryFilter Filter;
    public RaycastHit[] Results;
    public int Count;

    public float Visit(Collider collider, Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!Filter.Accepts(collider)) return maxDistance;
        if (!ShapeRaycast.Cast(collider.Shape, origin, direction, maxDistance, out float distance, out var normal)) return maxDistance;
        if (Results.Length == 0) return maxDistance;
        int slot;
        if (Count < Results.Length) slot = Count++;
        else if (Results[Count - 1].distance > distance) slot = Count - 1;
        else return maxDistance;
        // Shifts farther hits back one place: with 2, 5, 9 in a full buffer, a hit at 4 replaces
        // 9, moves 5 back and leaves 2, 4, 5.
        while (slot > 0 && Results[slot - 1].distance > distance)
        {
            Results[slot] = Results[slot - 1];
            slot--;
        }
        Results[slot] = new RaycastHit(collider, origin + direction * distance, normal, distance);
        return maxDistance;
    }
}
