using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>A run of instances drawn with one instanced call: one shape, all opaque or all see-through.</summary>
public readonly record struct MeshBatch(MeshShape Shape, bool Translucent, int Start, int Count);
