using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>A directional light shines along the object's forward; a point light fades to nothing at its range.</summary>
public sealed class Light : Component
{
    public LightKind kind = LightKind.Point;
    public Vector3 color = Vector3.One;
    public float intensity = 1f;
    public float range = 10f;
}
