/*
 * Holds ContactManifold.Capacity solver points inline, so ManifoldConstraint needs no separate
 * array.
 */
using System.Runtime.CompilerServices;

namespace Nembrel.Engine.Physics;

[InlineArray(ContactManifold.Capacity)]
internal struct PointConstraintBuffer
{
    PointConstraint element;
}
