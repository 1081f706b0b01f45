using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>An off-mesh connection such as a ladder or a jump; <see cref="kind"/> tells the body how to cross it.</summary>
public readonly record struct NavLinkData(int id, string name, string kind, Vector3 start, Vector3 end, bool bidirectional);
