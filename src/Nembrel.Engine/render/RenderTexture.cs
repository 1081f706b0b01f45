namespace Nembrel.Engine.Render;

/// <summary>
/// A picture a camera draws into instead of the screen, for a material to show. Only the description
/// lives here; the renderer makes the image once, the first time it is drawn, and keeps it until exit.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        this.name = name;
        this.width = Math.Max(width, 1);
        this.height = Math.Max(height, 1);
    }

    public readonly string name;
    public readonly int width;
    public readonly int height;

    public float Aspect => (float)width / height;
}
