using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// One turning constraint of a joint: drives the relative spin of the two bodies about an axis towards a
/// target speed. A limit only pushes apart (its impulse stays positive) and lets a gap close in one step.
/// </summary>
internal struct AngularRow
{
    /// <summary>Radians past a limit left alone, so a body resting on its limit stops instead of jittering.</summary>
    const float Slop = 0.02f;

    Vector3 axis;
    float mass, target, impulse;
    bool oneSided;

    /// <summary>A lock: the spin about the axis cancels, and the error pulls back by the given speed.</summary>
    public static AngularRow Lock(Joint j, Vector3 axis, float correctionSpeed) => Make(j, axis, correctionSpeed, oneSided: false);

    /// <summary>A limit the bodies are past by <paramref name="overshoot"/> radians (negative: still short of it).</summary>
    public static AngularRow Limit(Joint j, Vector3 axis, float overshoot, float correction, float dt) =>
        Make(j, axis, overshoot > 0f ? correction * MathF.Max(0f, overshoot - Slop) / dt : overshoot / dt, oneSided: true);

    /// <summary>
    /// Keeps <paramref name="radians"/>, an angle about the axis that grows as this body turns
    /// anticlockwise, between two limits; only the nearer one, the only one a step can reach.
    /// </summary>
    public static AngularRow Between(Joint j, Vector3 axis, float radians, float min, float max, float correction, float dt) =>
        radians > (min + max) / 2f
            ? Limit(j, -axis, radians - max, correction, dt)
            : Limit(j, axis, min - radians, correction, dt);

    /// <summary>A unit direction across the given unit axis.</summary>
    public static Vector3 Across(Vector3 axis) =>
        Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));

    /// <summary>The angle about the axis from one direction to another, both across it.</summary>
    public static float AngleAbout(Vector3 axis, Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), axis), Vector3.Dot(from, to));

    static AngularRow Make(Joint j, Vector3 axis, float target, bool oneSided)
    {
        float k = Stiffness(j.DynamicA, axis) + Stiffness(j.DynamicB, axis);
        return new AngularRow { axis = axis, mass = k > 1e-9f ? 1f / k : 0f, target = target, oneSided = oneSided };
    }

    static float Stiffness(Rigidbody? body, Vector3 axis) => body is null ? 0f : Vector3.Dot(axis, body.ApplyInverseInertia(axis));

    public void Solve(Joint j)
    {
        var spin = (j.DynamicA?.SolverAngularVelocity ?? Vector3.Zero) - (j.DynamicB?.SolverAngularVelocity ?? Vector3.Zero);
        float lambda = mass * (target - Vector3.Dot(spin, axis));
        if (oneSided)
        {
            float accumulated = MathF.Max(impulse + lambda, 0f);
            lambda = accumulated - impulse;
            impulse = accumulated;
        }
        j.DynamicA?.ApplyAngularImpulse(axis * lambda);
        j.DynamicB?.ApplyAngularImpulse(-axis * lambda);
    }
}
