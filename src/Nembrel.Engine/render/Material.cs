using System.Numerics;

namespace Nembrel.Engine.Render;

/// <summary>
/// What a mesh shows in place of its flat colour: a camera's picture, unlit so a screen glows in the dark
/// and through fog. The offset slides the picture (in texture widths and heights) and wraps around.
/// </summary>
public sealed class Material
{
    public RenderTexture? mainTexture;
    public Vector2 mainTextureOffset;
}
