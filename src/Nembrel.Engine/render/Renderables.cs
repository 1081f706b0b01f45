namespace Nembrel.Engine.Render;

/// <summary>
/// Everything a renderer draws with, kept up to date by the components as they enable and disable,
/// so a frame walks only what is live instead of searching the scene.
/// </summary>
public sealed class Renderables
{
    public RenderSet<MeshRenderer> Meshes { get; } = new();
    public RenderSet<Light> Lights { get; } = new();
    public RenderSet<Camera> Cameras { get; } = new();

    /// <summary>The enabled camera of the highest depth; the earlier in the set wins a tie.</summary>
    public Camera? ActiveCamera()
    {
        Camera? best = null;
        for (int i = 0; i < Cameras.Count; i++)
            if (best is null || Cameras[i].depth > best.depth) best = Cameras[i];
        return best;
    }
}
