using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>A perspective view; the renderer draws through the enabled camera of the highest depth.</summary>
public sealed class Camera : Component, IRenderSlot
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 300f;
    public int depth;

    int IRenderSlot.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Host.Renderables.Cameras.Add(this);
    protected internal override void OnDisable() => Host.Renderables.Cameras.Remove(this);
}
