using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>A greybox primitive drawn with the object's transform; size is the unscaled extent.</summary>
public sealed class MeshRenderer : Component, IRenderSlot
{
    public MeshShape shape = MeshShape.Box;
    public Vector3 size = Vector3.One;
    public Vector4 color = new(0.6f, 0.6f, 0.6f, 1f);
    /// <summary>Light it gives off regardless of the lights (windows, eyes, screens).</summary>
    public float emission;
    /// <summary>A picture shown on the mesh's front face instead of its colour; null keeps the greybox colour.</summary>
    public Material? material;

    public bool ShowsTexture => material?.mainTexture is not null;

    int IRenderSlot.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Host.Renderables.Meshes.Add(this);
    protected internal override void OnDisable() => Host.Renderables.Meshes.Remove(this);
}
