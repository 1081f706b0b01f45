/*
 * Tells a Light how to shine.
 */
namespace Nembrel.Engine.Render;

/// <summary>
/// Zero is Directional, but a new Light starts as Point.
/// </summary>
public enum LightKind { Directional, Point, Spot }
