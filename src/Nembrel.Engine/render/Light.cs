using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>
/// A directional light shines along the object's forward; a point light fades to nothing at its range;
/// a spot light is a point light limited to a cone around the object's forward (-Z).
/// </summary>
public sealed class Light : Component, IRenderSlot
{
    public LightKind kind = LightKind.Point;
    public Vector3 color = Vector3.One;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Full opening of a spot light's cone, in degrees.</summary>
    public float spotAngle = 45f;

    int IRenderSlot.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Host.Renderables.Lights.Add(this);
    protected internal override void OnDisable() => Host.Renderables.Lights.Remove(this);
}
