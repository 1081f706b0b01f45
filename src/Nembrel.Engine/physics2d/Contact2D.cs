using System.Numerics;

namespace Nembrel.Engine.Physics2D;

/// <summary>How two shapes touch: the normal from the other shape towards the moving one, the overlap along it (negative for a gap) and a point between them.</summary>
internal struct Contact2D
{
    public Vector2 Normal;
    public float Depth;
    public Vector2 Point;
}
