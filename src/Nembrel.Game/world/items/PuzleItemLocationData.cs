using System.Numerics;

namespace Nembrel.Game.World;

/// <summary>A pose: in world coordinates, or relative to a holder.</summary>
public class PuzleItemLocationData
{
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public PuzleItemLocationData() { }

    public PuzleItemLocationData(Vector3 position, Vector3 rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }
}
