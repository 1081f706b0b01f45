/*
 * A string that reports its changes, starting empty instead of null.
 */
namespace Nembrel.Game.Core;

public sealed class BoundString : BoundProperty<string> { public BoundString() : base("") { } public BoundString(string v) : base(v) { } }
