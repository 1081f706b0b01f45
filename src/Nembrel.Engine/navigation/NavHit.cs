using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>A point on the graph found by a query.</summary>
public readonly record struct NavHit(Vector3 position, float distance, bool crouchOnly)
{
    internal int Node { get; init; } = -1;
}
