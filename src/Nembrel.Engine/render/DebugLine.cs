using System.Numerics;
using Nembrel.Engine.UI;

namespace Nembrel.Engine.Render;

/// <summary>One coloured segment in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
