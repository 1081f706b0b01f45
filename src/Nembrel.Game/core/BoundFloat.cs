/*
 * A float that reports its changes, zero unless given a value.
 */
namespace Nembrel.Game.Core;

public sealed class BoundFloat : BoundProperty<float> { public BoundFloat() { } public BoundFloat(float v) : base(v) { } }
