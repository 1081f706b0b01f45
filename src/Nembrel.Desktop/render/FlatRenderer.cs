using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Sprites, the cameras that draw into textures, and the meshes that show those textures. Each enabled texture
/// camera draws its sprites into its texture before the frame; one switched off leaves the texture as it was.
/// Nothing is made per frame: images are made once, the sprite list is reused.
/// </summary>
public sealed class FlatRenderer : IDisposable
{
    readonly SpriteTextures sprites = new();
    readonly RenderTargets targets = new();
    readonly List<SpriteRenderer> seen = new();

    /// <summary>Call outside the screen's drawing: each texture camera's picture.</summary>
    public void DrawTargets(GameHost host)
    {
        var cameras = host.Renderables.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.targetTexture is not { } texture) continue;
            var view = CameraView.Of(camera, texture.Aspect, host.QualityLevel);
            Raylib.BeginTextureMode(targets.Of(texture));
            var c = Vector3.Clamp(camera.backgroundColor, Vector3.Zero, Vector3.One) * 255f;
            Raylib.ClearBackground(new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)255));
            var saved = FlatQuads.Begin(view, depthTest: false);
            DrawSprites(host, camera);
            FlatQuads.End(saved);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>The screens and sprites the screen camera sees, depth tested against the scene drawn before.</summary>
    public void DrawOnScreen(GameHost host, Camera camera, in CameraView view)
    {
        var saved = FlatQuads.Begin(view, depthTest: true);
        var meshes = host.Renderables.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (mesh.material?.mainTexture is not { } texture || mesh.color.W <= 0f || !view.SeesLayer(mesh.gameObject.layer)) continue;
            var offset = mesh.material.mainTextureOffset;
            // A render texture's rows run bottom up: its top is v = 1.
            FlatQuads.Quad(targets.Of(texture).Texture.Id, mesh.transform.localToWorldMatrix, mesh.size.X * 0.5f, mesh.size.Y * 0.5f,
                offset.X, 1f + offset.Y, 1f + offset.X, offset.Y, mesh.color);
        }
        // A sprite's clear pixels must not hide what is drawn after it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawSprites(host, camera);
        FlatQuads.End(saved);
        Rlgl.EnableDepthMask();
    }

    void DrawSprites(GameHost host, Camera camera)
    {
        host.Renderables.SpritesSeenBy(camera, seen);
        foreach (var renderer in seen)
        {
            var sprite = renderer.sprite!;
            float left = renderer.flipX ? 1f : 0f;
            FlatQuads.Quad(sprites.Of(sprite).Id, renderer.transform.localToWorldMatrix, sprite.WorldWidth * 0.5f, sprite.WorldHeight * 0.5f,
                left, 0f, 1f - left, 1f, renderer.color);
        }
        seen.Clear();
    }

    public void Dispose()
    {
        sprites.Dispose();
        targets.Dispose();
    }
}
