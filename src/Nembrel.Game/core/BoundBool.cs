/*
 * A bool that reports its changes, false unless given a value.
 */
namespace Nembrel.Game.Core;

public sealed class BoundBool : BoundProperty<bool> { public BoundBool() { } public BoundBool(bool v) : base(v) { } }
