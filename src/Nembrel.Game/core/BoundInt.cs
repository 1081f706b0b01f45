/*
 * An int that reports its changes, zero unless given a value.
 */
namespace Nembrel.Game.Core;

public sealed class BoundInt : BoundProperty<int> { public BoundInt() { } public BoundInt(int v) : base(v) { } }
