namespace Nembrel.Engine.Render;

/// <summary>
/// Greybox primitives, each centred on its object and filling a unit box before <see cref="MeshRenderer.size"/>.
/// A capsule keeps round ends: its radius follows the width, its height the height.
/// </summary>
public enum MeshShape { Box, Sphere, Cylinder, Plane, Capsule, Cone }
