using System.Numerics;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Textured quads through raylib's batch, in world space seen through a <see cref="CameraView"/>: sprites and the
/// screens that show a camera's picture. Unlit, so they glow in the dark and through fog. Both faces are drawn.
/// </summary>
public static class FlatQuads
{
    /// <summary>Starts drawing through <paramref name="view"/>; hand what it returns to <see cref="End"/>.</summary>
    public static (Matrix4x4 projection, Matrix4x4 modelview) Begin(in CameraView view, bool depthTest)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        // raylib keeps matrices in the transpose of System.Numerics' order.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        if (depthTest) Rlgl.EnableDepthTest();
        return saved;
    }

    /// <summary>Draws what was queued and gives raylib back its own matrices.</summary>
    public static void End((Matrix4x4 projection, Matrix4x4 modelview) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(saved.projection);
        Rlgl.SetMatrixModelView(saved.modelview);
    }

    /// <summary>
    /// The rectangle <paramref name="halfWidth"/> by <paramref name="halfHeight"/> in the XY plane of <paramref name="world"/>,
    /// showing the texture from (u0, vTop) at its top left to (u1, vBottom) at its bottom right.
    /// </summary>
    public static void Quad(uint texture, in Matrix4x4 world, float halfWidth, float halfHeight, float u0, float vTop, float u1, float vBottom, Vector4 color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
        Corner(world, -halfWidth, halfHeight, u0, vTop);
        Corner(world, -halfWidth, -halfHeight, u0, vBottom);
        Corner(world, halfWidth, -halfHeight, u1, vBottom);
        Corner(world, halfWidth, halfHeight, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
