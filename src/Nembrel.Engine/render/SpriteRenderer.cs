using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>
/// Draws a sprite as a quad in the object's XY plane, centred on it and sized by the sprite's pixels and the
/// object's scale. Lower sorting orders are drawn first, so higher ones cover them.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderSlot
{
    public Sprite? sprite;
    /// <summary>Multiplies the sprite's colours; alpha 0 hides it.</summary>
    public Vector4 color = Vector4.One;
    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;
    public int sortingOrder;

    int IRenderSlot.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Host.Renderables.Sprites.Add(this);
    protected internal override void OnDisable() => Host.Renderables.Sprites.Remove(this);
}
