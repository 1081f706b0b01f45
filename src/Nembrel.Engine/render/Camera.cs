using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>A perspective view; the renderer draws through the first enabled camera of the highest depth.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 300f;
    public int depth;
}
