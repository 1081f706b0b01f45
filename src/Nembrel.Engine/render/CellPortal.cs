using System.Numerics;

namespace Nembrel.Engine.Render;

/// <summary>
/// An opening in a cell's shell (a door, a window, a missing wall or ceiling), in the cell's local space:
/// its centre, the way out, and the radius of a sphere that holds the whole opening.
/// </summary>
public readonly record struct CellPortal(Vector3 center, Vector3 outward, float radius);
