using System.Runtime.CompilerServices;

namespace Nembrel.Engine.Physics;

/// <summary>Room for a clipped box face: four corners cut by four planes give at most eight points.</summary>
[InlineArray(ContactManifold.Capacity)]
internal struct ContactPointBuffer
{
    ContactPoint element;
}
