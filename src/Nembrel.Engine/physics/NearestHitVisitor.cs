using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Keeps the nearest accepted hit and shortens the ray to it, so farther branches are skipped.</summary>
internal struct NearestHitVisitor : IRayVisitor
{
    public QueryFilter Filter;
    public RaycastHit Hit;
    public bool Found;

    public float Visit(Collider collider, Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!Filter.Accepts(collider)) return maxDistance;
        if (!ShapeRaycast.Cast(collider.Shape, origin, direction, maxDistance, out float distance, out var normal)) return maxDistance;
        Hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
        Found = true;
        return distance;
    }
}
