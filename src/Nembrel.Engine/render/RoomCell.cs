using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Render;

/// <summary>
/// A room as the renderer sees it: a box in the object's local space, from its floor (y = 0) up to
/// <see cref="size"/>.Y, centred across, whose shell is opaque except at its portals. Nothing inside can be
/// seen from outside but through a portal, and nothing outside from inside: a renderer may skip either.
/// </summary>
public sealed class RoomCell : Component, IRenderSlot
{
    public Vector3 size = Vector3.One;
    public readonly List<CellPortal> portals = new();

    int IRenderSlot.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Host.Renderables.Cells.Add(this);
    protected internal override void OnDisable() => Host.Renderables.Cells.Remove(this);
}
