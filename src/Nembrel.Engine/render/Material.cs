using System.Numerics;

namespace Nembrel.Engine.Render;

/// <summary>
/// What a mesh is made of. A camera's picture, when given, shows in place of the flat colour, unlit so a
/// screen glows in the dark and through fog; the offset slides it (in texture widths and heights) and wraps
/// around. The name picks the surface material (brick, plaster, planks) whose textures the mesh is drawn with.
/// </summary>
public sealed class Material
{
    public string? name;
    public RenderTexture? mainTexture;
    public Vector2 mainTextureOffset;
}
