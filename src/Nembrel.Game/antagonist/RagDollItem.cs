using System.Numerics;
using Nembrel.Engine.Physics;

namespace Nembrel.Game.Antagonist;

/// <summary>One bone of Vorn's ragdoll and the rest pose it returns to when he gets up.</summary>
public sealed class RagDollItem
{
    public required Rigidbody rb;
    public Vector3 localpos;
    public Vector3 localeuler;
}
