using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Called for each leaf a ray reaches; returns the new maximum distance, so the nearest hit prunes the rest.</summary>
internal interface IRayVisitor
{
    float Visit(Collider collider, Vector3 origin, Vector3 direction, float maxDistance);
}
