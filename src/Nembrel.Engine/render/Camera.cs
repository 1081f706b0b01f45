using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>
/// A view of the scene. Without a target the renderer draws the screen through the enabled one of the highest
/// depth; a camera with a <see cref="targetTexture"/> draws into that texture instead, every frame it is enabled,
/// and the texture keeps its last picture while it is not.
/// </summary>
public sealed class Camera : Component, IRenderSlot
{
    public const int EveryLayer = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 300f;
    public int depth;
    /// <summary>Parallel projection, showing <see cref="orthographicSize"/> world units above and below the centre.</summary>
    public bool orthographic;
    public float orthographicSize = 5f;
    public RenderTexture? targetTexture;
    /// <summary>What a target texture is cleared to before each picture.</summary>
    public Vector3 backgroundColor = Vector3.Zero;
    /// <summary>One bit per layer (bit n for layer n) of the objects this camera draws.</summary>
    public int cullingMask = EveryLayer;

    /// <summary>The frame this camera last drew its target texture in; -1 before the first.</summary>
    public int LastRenderedFrame { get; internal set; } = -1;

    public bool Sees(GameObject target) => MaskHas(cullingMask, target.layer);

    public static bool MaskHas(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    int IRenderSlot.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Host.Renderables.Cameras.Add(this);
    protected internal override void OnDisable() => Host.Renderables.Cameras.Remove(this);
}
