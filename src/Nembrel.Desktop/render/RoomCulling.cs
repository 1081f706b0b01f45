using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Hides what room shells hide, erring on the side of drawing. From outside, a room's contents show only
/// while one of its portals faces the eye inside the view; from inside one room, the rest of the world shows
/// only while one of that room's portals is in view. Anything that reaches past a room's box (its walls, a
/// floor slab) counts as outside it, so a shell itself is never hidden from the outside.
/// </summary>
public sealed class RoomCulling
{
    // The eye may stand in a doorway or against a wall: that close, it counts as inside.
    const float EyeMargin = 0.3f;
    // A portal's opening runs through the thickness of its wall.
    const float PortalMargin = 0.2f;

    RoomCell[] cells = new RoomCell[16];
    Matrix4x4[] toLocal = new Matrix4x4[16];
    bool[] shown = new bool[16];
    int count;
    int eyeCell;
    bool outsideShown;

    /// <summary>Off, every mesh the frustum keeps is drawn.</summary>
    public bool Enabled { get; set; } = true;

    public void Prepare(RenderSet<RoomCell> live, in CameraView view)
    {
        count = Enabled ? live.Count : 0;
        if (count > cells.Length) Grow(count);
        eyeCell = -1;
        int eyeCells = 0;
        for (int i = 0; i < count; i++)
        {
            var cell = live[i];
            cells[i] = cell;
            var world = cell.transform.localToWorldMatrix;
            Matrix4x4.Invert(world, out toLocal[i]);
            bool inside = Contains(i, Vector3.Transform(view.Eye, toLocal[i]), EyeMargin);
            if (inside)
            {
                eyeCell = i;
                eyeCells++;
            }
            shown[i] = inside || AnyPortalSeen(cell, world, view, facingOnly: true);
        }
        // Standing where rooms overlap, the rule for one room's inside would hide the other's.
        if (eyeCells != 1) eyeCell = -1;
        outsideShown = eyeCell < 0 || AnyPortalSeen(cells[eyeCell], cells[eyeCell].transform.localToWorldMatrix, view, facingOnly: false);
    }

    /// <summary>
    /// Whether a unit primitive placed by <paramref name="world"/>, inside the bounding sphere the frustum kept,
    /// may show past the room shells. Containment is judged on the primitive's box, not on its looser sphere,
    /// so furniture standing on a floor still counts as inside its room.
    /// </summary>
    public bool Sees(in Matrix4x4 world, Vector3 center, float radius)
    {
        if (count == 0) return true;
        if (!outsideShown) return Touches(eyeCell, Vector3.Transform(center, toLocal[eyeCell]), radius);
        for (int i = 0; i < count; i++)
            if (!shown[i] && Encloses(i, world * toLocal[i])) return false;
        return true;
    }

    // The unit box placed by local, grown to the axes of the cell, lies wholly in the cell's box.
    bool Encloses(int i, in Matrix4x4 local)
    {
        var reach = new Vector3(
            MathF.Abs(local.M11) + MathF.Abs(local.M21) + MathF.Abs(local.M31),
            MathF.Abs(local.M12) + MathF.Abs(local.M22) + MathF.Abs(local.M32),
            MathF.Abs(local.M13) + MathF.Abs(local.M23) + MathF.Abs(local.M33)) / 2f;
        var size = cells[i].size;
        var c = local.Translation;
        return MathF.Abs(c.X) + reach.X <= size.X / 2f && MathF.Abs(c.Z) + reach.Z <= size.Z / 2f
            && c.Y - reach.Y >= 0f && c.Y + reach.Y <= size.Y;
    }

    static bool AnyPortalSeen(RoomCell cell, in Matrix4x4 world, in CameraView view, bool facingOnly)
    {
        foreach (var portal in cell.portals)
        {
            var center = Vector3.Transform(portal.center, world);
            if (facingOnly && Vector3.Dot(view.Eye - center, Vector3.TransformNormal(portal.outward, world)) < -PortalMargin) continue;
            if (view.SeesSphere(center, portal.radius + PortalMargin)) return true;
        }
        return false;
    }

    // Inside the box grown by margin on every side.
    bool Contains(int i, Vector3 local, float margin)
    {
        var half = cells[i].size / 2f;
        return MathF.Abs(local.X) <= half.X + margin && MathF.Abs(local.Z) <= half.Z + margin
            && local.Y >= -margin && local.Y <= cells[i].size.Y + margin;
    }

    bool Touches(int i, Vector3 local, float radius)
    {
        var half = cells[i].size / 2f;
        var nearest = new Vector3(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, 0f, cells[i].size.Y), Math.Clamp(local.Z, -half.Z, half.Z));
        float reach = radius + PortalMargin;
        return Vector3.DistanceSquared(local, nearest) <= reach * reach;
    }

    void Grow(int size)
    {
        size = Math.Max(size, cells.Length * 2);
        Array.Resize(ref cells, size);
        Array.Resize(ref toLocal, size);
        Array.Resize(ref shown, size);
    }
}
