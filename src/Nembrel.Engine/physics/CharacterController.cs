using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it sweeps through the world and slides along what
/// it meets, keeping a skin's gap. Moves are split as jump, walk, fall. A walk blocked by something low
/// enough is retried one step offset higher and accepted only if it lands on walkable ground further
/// on; surfaces steeper than the slope limit act as walls while walking and let it slide down while
/// falling. It blocks bodies and triggers triggers but is never pushed by the solver; what it runs into
/// is reported to its object's components so game code can push bodies.
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;
    const int MaxRecoveryPasses = 3;
    /// <summary>An edge holds the body up only when it touches the rounded end this far below its middle (about 10°).</summary>
    const float EdgeSupportNormalY = 0.17f;

    enum Pass { Up, Side, Down }

    Vector3 ownCenter;
    float ownRadius = 0.5f;
    float ownHeight = 2f;
    readonly List<ControllerColliderHit> hits = new();
    readonly List<ControllerColliderHit> plain = new();
    readonly List<ControllerColliderHit> stepped = new();
    Vector3 moveDirection;
    float moveLength;

    public float stepOffset = 0.3f;
    /// <summary>Steepest walkable slope, in degrees from the horizontal.</summary>
    public float slopeLimit = 45f;
    public float skinWidth = 0.08f;

    /// <summary>Centre of the capsule relative to the object's position; rotation and scale do not apply.</summary>
    public Vector3 center { get => ownCenter; set { ownCenter = value; ShapeChanged(); } }
    public float radius { get => ownRadius; set { ownRadius = MathF.Max(0f, value); ShapeChanged(); } }
    /// <summary>Full height including both caps; never less than the diameter.</summary>
    public float height { get => ownHeight; set { ownHeight = MathF.Max(0f, value); ShapeChanged(); } }

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }
    /// <summary>Speed of the last move over the frame's time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Moves by the displacement (gravity included by the caller) and reports where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning(nameof(CharacterController), $"{name} was asked to move by {motion}; the move is rejected and it stays where it was.");
            return CollisionFlags.None;
        }
        if (!Registered)
        {
            Log.Warning(nameof(CharacterController), $"{name} cannot move while disabled.");
            return CollisionFlags.None;
        }
        var start = transform.position;
        hits.Clear();
        moveLength = motion.Length();
        moveDirection = moveLength > 0f ? motion / moveLength : Vector3.Zero;
        var flags = CollisionFlags.None;
        var pos = Recover(start);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (motion.Y > 0f) pos = Slide(pos, new Vector3(0f, motion.Y, 0f), Pass.Up, ref flags, hits, out _);
        if (horizontal.LengthSquared() > 0f) pos = Walk(pos, horizontal, ref flags);
        if (motion.Y < 0f) pos = Slide(pos, new Vector3(0f, motion.Y, 0f), Pass.Down, ref flags, hits, out _);

        transform.position = pos;
        Host.Physics.Refresh(this);
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        velocity = Time.deltaTime > 0f ? (pos - start) / Time.deltaTime : Vector3.Zero;
        ReportHits();
        return flags;
    }

    /// <summary>
    /// Changes the height with the bottom of the capsule kept where it is, so standing up grows it upward only and
    /// never has to be pushed out of something it stood beside. Growing into anything above is refused: nothing
    /// changes and the answer is false.
    /// </summary>
    public bool SetHeightFromFeet(float value)
    {
        var pos = transform.position;
        float bottom = ShapeAt(pos).P0.Y - ownRadius;
        float before = HalfExtent, after = MathF.Max(ownRadius, MathF.Max(0f, value) * 0.5f);
        // The taller capsule is exactly the room the shorter one sweeps rising by the difference. Only an overlap
        // refuses it: something a skin away beside the head is no reason to stay down.
        float growth = 2f * (after - before);
        if (growth > 0f && Host.Physics.Sweep.Cast(ShapeAt(pos), Vector3.UnitY, growth, 0f, Obstacles, out _)) return false;
        ownHeight = MathF.Max(0f, value);
        transform.position = pos with { Y = bottom - ownCenter.Y + after };
        if (Registered) Host.Physics.Refresh(this);
        return true;
    }

    /// <summary>Half the capsule's full height: never less than its radius.</summary>
    float HalfExtent => MathF.Max(ownRadius, ownHeight * 0.5f);

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) => ShapeAt(position);

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale) => Vector3.One;

    WorldShape ShapeAt(Vector3 position)
    {
        var c = position + ownCenter;
        var half = new Vector3(0f, MathF.Max(0f, ownHeight * 0.5f - ownRadius), 0f);
        return WorldShape.Round(c - half, c + half, ownRadius);
    }

    QueryFilter Obstacles => new(PhysicsWorld.AllLayers, hitTriggers: false, self: this, rules: Host.Physics.Filter);

    float WalkableNormalY => MathF.Cos(slopeLimit * MathF.PI / 180f);

    /// <summary>Leaves anything that moved into the capsule (a door, a taller posture) before moving.</summary>
    Vector3 Recover(Vector3 pos)
    {
        for (int i = 0; i < MaxRecoveryPasses; i++)
        {
            var push = Host.Physics.Sweep.PushOut(ShapeAt(pos), skinWidth, Obstacles);
            if (push == Vector3.Zero) break;
            pos += push;
        }
        return pos;
    }

    Vector3 Walk(Vector3 pos, Vector3 horizontal, ref CollisionFlags flags)
    {
        plain.Clear();
        var plainFlags = CollisionFlags.None;
        var walked = Slide(pos, horizontal, Pass.Side, ref plainFlags, plain, out bool blocked);
        if (blocked && isGrounded && stepOffset > 0f && TryStep(pos, horizontal, out var stepPos, out var stepFlags)
            && Progress(stepPos - pos, horizontal) > Progress(walked - pos, horizontal) + 1e-4f)
        {
            flags |= stepFlags;
            hits.AddRange(stepped);
            return stepPos;
        }
        flags |= plainFlags;
        hits.AddRange(plain);
        return walked;
    }

    bool TryStep(Vector3 pos, Vector3 horizontal, out Vector3 result, out CollisionFlags stepFlags)
    {
        stepped.Clear();
        stepFlags = CollisionFlags.None;
        var raised = Slide(pos, new Vector3(0f, stepOffset, 0f), Pass.Up, ref stepFlags, stepped, out _);
        var across = Slide(raised, horizontal, Pass.Side, ref stepFlags, stepped, out _);
        float drop = raised.Y - pos.Y + skinWidth;
        result = across;
        if (!Host.Physics.Sweep.Cast(ShapeAt(across), -Vector3.UnitY, drop, skinWidth, Obstacles, out var land)) return false;
        // Higher than the step offset above the ground under the feet (a skin below them) is a wall, however it was reached.
        float ground = ShapeAt(pos).P0.Y - ownRadius - skinWidth;
        if (land.point.Y - ground > stepOffset + 1e-3f || SurfaceNormalUnder(land).Y < WalkableNormalY) return false;
        result = across - Vector3.UnitY * land.distance;
        stepFlags |= CollisionFlags.Below;
        stepped.Add(new ControllerColliderHit(this, land.collider!, land.point, land.normal, moveDirection, moveLength));
        return true;
    }

    /// <summary>
    /// The normal of the surface under a contact. Landing on a step's edge gives a tilted contact normal
    /// although the step's top is flat, so the top is probed just past the edge.
    /// </summary>
    Vector3 SurfaceNormalUnder(in RaycastHit contact)
    {
        var inward = new Vector3(-contact.normal.X, 0f, -contact.normal.Z);
        if (inward.LengthSquared() > 1e-8f) inward = Vector3.Normalize(inward) * 0.01f;
        var origin = contact.point + inward + Vector3.UnitY * 0.05f;
        return Host.Physics.Raycast(origin, -Vector3.UnitY, out var below, 0.1f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore) && below.collider == contact.collider
            ? below.normal
            : contact.normal;
    }

    static float Progress(Vector3 delta, Vector3 horizontal) => Vector3.Dot(delta, Vector3.Normalize(horizontal));

    Vector3 Slide(Vector3 pos, Vector3 motion, Pass pass, ref CollisionFlags flags, List<ControllerColliderHit> into, out bool blocked)
    {
        blocked = false;
        var remaining = motion;
        var firstPlane = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < 1e-6f) break;
            var dir = remaining / length;
            if (!Host.Physics.Sweep.Cast(ShapeAt(pos), dir, length, skinWidth, Obstacles, out var hit))
            {
                pos += remaining;
                break;
            }
            pos += dir * hit.distance;
            flags |= Classify(pos, hit);
            into.Add(new ControllerColliderHit(this, hit.collider!, hit.point, hit.normal, moveDirection, moveLength));
            var n = hit.normal;
            bool walkable = n.Y >= WalkableNormalY;
            // Falling onto an edge whose top is walkable is standing on it, not sliding off it; an edge level
            // with the middle of the rounded end only grazes its side, and the body slides down past it.
            if (pass == Pass.Down && !walkable && n.Y >= EdgeSupportNormalY) walkable = SurfaceNormalUnder(hit).Y >= WalkableNormalY;
            if (pass == Pass.Up || (pass == Pass.Down && walkable)) break;
            if (pass == Pass.Side && !walkable)
            {
                blocked = true;
                // Too steep to climb: slide along it as along a wall.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            remaining = dir * (length - hit.distance);
            remaining -= n * Vector3.Dot(remaining, n);
            // Into a corner: follow the crease of the two planes instead of bouncing between them.
            if (i > 0 && Vector3.Dot(remaining, firstPlane) < 0f)
            {
                var crease = Vector3.Cross(firstPlane, n);
                remaining = crease.LengthSquared() > 1e-8f ? crease * (Vector3.Dot(remaining, crease) / crease.LengthSquared()) : Vector3.Zero;
            }
            firstPlane = n;
        }
        return pos;
    }

    CollisionFlags Classify(Vector3 pos, in RaycastHit hit)
    {
        var shape = ShapeAt(pos);
        if (hit.normal.Y > 1e-3f && hit.point.Y <= shape.P0.Y) return CollisionFlags.Below;
        if (hit.normal.Y < -1e-3f && hit.point.Y >= shape.P1.Y) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    void ReportHits()
    {
        var components = gameObject.Components;
        foreach (var hit in hits)
            for (int i = 0; i < components.Count; i++)
                if (components[i].isActiveAndEnabled) components[i].OnControllerColliderHit(hit);
    }
}
