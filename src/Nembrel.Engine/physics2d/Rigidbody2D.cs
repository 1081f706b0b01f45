using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Physics2D;

/// <summary>
/// Moves its object's 2D colliders in the X/Y plane of the object's world position, keeping Z. A dynamic
/// body feels gravity (times its gravity scale), forces and contacts; a kinematic one moves only by its
/// velocity and pushes dynamic ones without being pushed. Bodies do not turn.
/// </summary>
public sealed class Rigidbody2D : Component
{
    float ownMass = 1f;
    RigidbodyType2D type;
    Vector2 force;
    Vector2 stepStart;

    internal Vector2 SolverPosition;
    internal Vector2 LinearVelocity;
    internal int Slot = -1;
    internal readonly List<Collider2D> Colliders = new();
    internal bool Registered => Slot >= 0;

    public float gravityScale = 1f;

    public float mass
    {
        get => ownMass;
        set { if (float.IsFinite(value)) ownMass = MathF.Max(1e-4f, value); }
    }

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            // A body switched either way starts from rest, as a 3D body does.
            LinearVelocity = force = Vector2.Zero;
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>A kinematic body keeps the velocity it is given and moves by it.</summary>
    public Vector2 velocity
    {
        get => LinearVelocity;
        set { if (PhysicsWorld2D.IsFinite(value)) LinearVelocity = value; }
    }

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!PhysicsWorld2D.IsFinite(value)) return;
            transform.position = new Vector3(value, transform.position.Z);
        }
    }

    internal float InverseMass => type == RigidbodyType2D.Dynamic ? 1f / ownMass : 0f;

    public void AddForce(Vector2 value, ForceMode2D mode = ForceMode2D.Force)
    {
        if (type == RigidbodyType2D.Kinematic || !PhysicsWorld2D.IsFinite(value)) return;
        if (mode == ForceMode2D.Impulse) LinearVelocity += value / ownMass;
        else force += value;
    }

    protected internal override void OnEnable() => Host.Physics2D.Add(this);

    protected internal override void OnDisable() => Host.Physics2D.Remove(this);

    /// <summary>Takes the position game code left and turns forces and gravity into velocity.</summary>
    internal void BeginStep(float dt, Vector2 gravity)
    {
        SolverPosition = stepStart = position;
        if (type == RigidbodyType2D.Kinematic) return;
        LinearVelocity += (force / ownMass + gravity * gravityScale) * dt;
        force = Vector2.Zero;
    }

    internal void Move(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        SolverPosition += delta;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].Shape = Colliders[i].Shape.Moved(delta);
    }

    /// <summary>Writes the solved position to the transform, and the colliders re-read it exactly.</summary>
    internal void EndStep()
    {
        if (SolverPosition == stepStart) return;
        position = SolverPosition;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].Rebuild();
    }
}
