using System.Numerics;

namespace Nembrel.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Y is up and forward is -Z,
/// the convention of the renderer, so greybox content needs no axis flips.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parentTransform;
    Vector3 ownPosition;
    Quaternion ownRotation = Quaternion.Identity;
    Vector3 ownScale = Vector3.One;
    long changeStamp;

    internal Transform(GameObject owner) { gameObject = owner; }

    public GameObject gameObject { get; }
    public Vector3 localPosition { get => ownPosition; set { ownPosition = value; Changed(); } }
    public Quaternion localRotation { get => ownRotation; set { ownRotation = value; Changed(); } }
    public Vector3 localScale { get => ownScale; set { ownScale = value; Changed(); } }

    /// <summary>Registered colliders on this object and below it; only a change above some concerns physics.</summary>
    internal int collidersBelow { get; private set; }

    /// <summary>Counts colliders registering (+1) or leaving (-1) on this object, for it and its ancestors.</summary>
    internal void CountColliders(int delta)
    {
        for (var t = this; t is not null; t = t.parentTransform) t.collidersBelow += delta;
    }

    // Physics is told which colliders moved instead of checking every one of them each step.
    void Changed()
    {
        var physics = gameObject.Host.Physics;
        changeStamp = physics.NextChangeStamp();
        if (collidersBelow > 0) physics.Moved(this);
    }

    /// <summary>Grows whenever this transform or an ancestor changes, so physics re-reads only what moved.</summary>
    internal long HierarchyStamp
    {
        get
        {
            long stamp = 0;
            for (var t = this; t is not null; t = t.parentTransform) stamp = Math.Max(stamp, t.changeStamp);
            return stamp;
        }
    }

    public Transform? parent => parentTransform;
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(localRotation * parent.rotation);
        set => localRotation = parent is null ? value : Quaternion.Normalize(value * Quaternion.Inverse(parent.rotation));
    }

    /// <summary>Euler angles in degrees: X pitch, Y yaw, Z roll.</summary>
    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    public Vector3 forward => Vector3.Transform(-Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; by default the world pose is kept, as an author moving an object in a hierarchy expects.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {gameObject.name} under its own descendant {newParent.gameObject.name}.");
        var worldPos = position;
        var worldRot = rotation;
        Detach();
        parentTransform = newParent;
        newParent?.children.Add(this);
        newParent?.CountColliders(collidersBelow);
        Changed();
        gameObject.OnParentChanged();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
    }

    internal void Detach()
    {
        parentTransform?.CountColliders(-collidersBelow);
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    public void SetAsFirstSibling()
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>The place among the parent's children; a root counts as 0, since roots keep no order.</summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this child to <paramref name="index"/> among its siblings, clamped to their number; a root stays as it is.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children) if (child.gameObject.name == childName) return child;
        return null;
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
}
