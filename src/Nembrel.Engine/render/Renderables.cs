namespace Nembrel.Engine.Render;

/// <summary>
/// Everything a renderer draws with, kept up to date by the components as they enable and disable,
/// so a frame walks only what is live instead of searching the scene.
/// </summary>
public sealed class Renderables
{
    public RenderSet<MeshRenderer> Meshes { get; } = new();
    public RenderSet<SpriteRenderer> Sprites { get; } = new();
    public RenderSet<Light> Lights { get; } = new();
    public RenderSet<Camera> Cameras { get; } = new();
    public RenderSet<RoomCell> Cells { get; } = new();

    /// <summary>The enabled screen camera of the highest depth; the earlier in the set wins a tie. Texture cameras never draw the screen.</summary>
    public Camera? ActiveCamera()
    {
        Camera? best = null;
        for (int i = 0; i < Cameras.Count; i++)
            if (Cameras[i].targetTexture is null && (best is null || Cameras[i].depth > best.depth)) best = Cameras[i];
        return best;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the sprites <paramref name="camera"/> draws, in drawing order: by sorting
    /// order, and within one order in the set's order. Reuses the list, so a frame allocates nothing.
    /// </summary>
    public void SpritesSeenBy(Camera camera, List<SpriteRenderer> into)
    {
        into.Clear();
        for (int i = 0; i < Sprites.Count; i++)
        {
            var sprite = Sprites[i];
            if (sprite.sprite is null || sprite.color.W <= 0f || !camera.Sees(sprite.gameObject)) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].sortingOrder > sprite.sortingOrder) at--;
            into.Insert(at, sprite);
        }
    }

    /// <summary>Marks every enabled texture camera as having drawn <paramref name="frame"/>; disabled ones keep their last.</summary>
    public void MarkTexturesRendered(int frame)
    {
        for (int i = 0; i < Cameras.Count; i++)
            if (Cameras[i].targetTexture is not null) Cameras[i].LastRenderedFrame = frame;
    }
}
