using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>Contact points between two shapes sharing one normal, which points from the second shape towards the first.</summary>
internal struct ContactManifold
{
    public const int Capacity = 8;

    public Vector3 Normal;
    public int Count;
    public ContactPointBuffer Points;

    public void Add(Vector3 position, float depth)
    {
        if (Count == Capacity) return;
        Points[Count++] = new ContactPoint { Position = position, Depth = depth };
    }

    public readonly int Deepest
    {
        get
        {
            int best = 0;
            for (int i = 1; i < Count; i++) if (Points[i].Depth > Points[best].Depth) best = i;
            return best;
        }
    }
}
