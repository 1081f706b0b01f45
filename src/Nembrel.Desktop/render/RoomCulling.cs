using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Hides what room shells hide, erring on the side of drawing. From outside, what lies wholly in a room shows
/// only where a portal facing the eye lets a sight line reach it; from inside one room, the rest of the world
/// shows only where one of that room's portals in view does. A sight line through a portal stays in the cone
/// from the eye round the portal's sphere, so a mesh whose sphere misses every such cone is hidden. Anything
/// that reaches past a room's box (its walls, a floor slab) counts as outside it, so a shell is never hidden
/// from the outside.
/// </summary>
public sealed class RoomCulling
{
    // Near a room's box from outside, its contents count as seen: the eye may stand in a doorway.
    const float EyeMargin = 0.3f;
    // A portal's opening runs through the thickness of its wall.
    const float PortalMargin = 0.2f;

    RoomCell[] cells = new RoomCell[16];
    Matrix4x4[] toLocal = new Matrix4x4[16];
    bool[] near = new bool[16];
    int[] firstPortal = new int[17];
    Vector4[] portals = new Vector4[64];
    int count;
    int eyeCell;
    Vector3 eye;

    /// <summary>Off, every mesh the frustum keeps is drawn.</summary>
    public bool Enabled { get; set; } = true;

    public void Prepare(RenderSet<RoomCell> live, in CameraView view)
    {
        count = Enabled ? live.Count : 0;
        if (count > cells.Length) Grow(count);
        eye = view.Eye;
        eyeCell = -1;
        int eyeCells = 0, portalCount = 0;
        for (int i = 0; i < count; i++)
        {
            var cell = live[i];
            cells[i] = cell;
            var world = cell.transform.localToWorldMatrix;
            Matrix4x4.Invert(world, out toLocal[i]);
            var local = Vector3.Transform(eye, toLocal[i]);
            // Only an eye within the box is shut in by the shell; one just outside a wall sees past it.
            bool inside = Contains(i, local, 0f);
            if (inside)
            {
                eyeCell = i;
                eyeCells++;
            }
            near[i] = Contains(i, local, EyeMargin);
            firstPortal[i] = portalCount;
            foreach (var portal in cell.portals)
            {
                var center = Vector3.Transform(portal.center, world);
                if (!inside && Vector3.Dot(eye - center, Vector3.TransformNormal(portal.outward, world)) < -PortalMargin) continue;
                if (!view.SeesSphere(center, portal.radius + PortalMargin)) continue;
                if (portalCount == portals.Length) Array.Resize(ref portals, portals.Length * 2);
                portals[portalCount++] = new Vector4(center, portal.radius + PortalMargin);
            }
        }
        firstPortal[count] = portalCount;
        // Standing where rooms overlap, the rule for one room's inside would hide the other's.
        if (eyeCells != 1) eyeCell = -1;
    }

    /// <summary>
    /// Whether a unit primitive placed by <paramref name="world"/>, inside the bounding sphere the frustum kept,
    /// may show past the room shells. Containment is judged on the primitive's box, not on its looser sphere,
    /// so furniture standing on a floor still counts as inside its room.
    /// </summary>
    public bool Sees(in Matrix4x4 world, Vector3 center, float radius)
    {
        if (count == 0) return true;
        if (eyeCell >= 0 && !Touches(eyeCell, Vector3.Transform(center, toLocal[eyeCell]), radius) && !ThroughPortal(eyeCell, center, radius)) return false;
        for (int i = 0; i < count; i++)
            if (i != eyeCell && !near[i] && Encloses(i, world * toLocal[i]) && !ThroughPortal(i, center, radius)) return false;
        return true;
    }

    // Whether the sphere meets the cone from the eye round one of the cell's portals in view.
    bool ThroughPortal(int i, Vector3 center, float radius)
    {
        var toMesh = center - eye;
        float meshDistance = toMesh.Length();
        if (meshDistance <= radius) return true;
        float meshSpread = MathF.Asin(radius / meshDistance);
        for (int p = firstPortal[i]; p < firstPortal[i + 1]; p++)
        {
            var portal = portals[p];
            var toPortal = new Vector3(portal.X, portal.Y, portal.Z) - eye;
            float portalDistance = toPortal.Length();
            if (portalDistance <= portal.W) return true;
            float cos = Vector3.Dot(toMesh, toPortal) / (meshDistance * portalDistance);
            float apart = MathF.Acos(Math.Clamp(cos, -1f, 1f));
            if (apart <= MathF.Asin(portal.W / portalDistance) + meshSpread) return true;
        }
        return false;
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
        Array.Resize(ref near, size);
        Array.Resize(ref firstPortal, size + 1);
    }
}
