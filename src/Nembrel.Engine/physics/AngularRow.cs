using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// One turning constraint of a joint: drives the relative spin of the two bodies about an axis towards a
/// target speed. A limit only pushes apart (its impulse stays positive) and lets a gap close in one step.
/// </summary>
internal struct AngularRow
{
    Vector3 axis;
    float mass, target, impulse;
    bool limit;

    /// <summary>A lock: the spin about the axis cancels, and the error pulls back by the given speed.</summary>
    public static AngularRow Lock(Joint j, Vector3 axis, float correctionSpeed) => Make(j, axis, correctionSpeed, limit: false);

    /// <summary>A limit the bodies are past by <paramref name="overshoot"/> radians (negative: still short of it).</summary>
    public static AngularRow Limit(Joint j, Vector3 axis, float overshoot, float correction, float dt) =>
        Make(j, axis, overshoot > 0f ? correction * overshoot / dt : overshoot / dt, limit: true);

    static AngularRow Make(Joint j, Vector3 axis, float target, bool limit)
    {
        float k = Stiffness(j.DynamicA, axis) + Stiffness(j.DynamicB, axis);
        return new AngularRow { axis = axis, mass = k > 1e-9f ? 1f / k : 0f, target = target, limit = limit };
    }

    static float Stiffness(Rigidbody? body, Vector3 axis) => body is null ? 0f : Vector3.Dot(axis, body.ApplyInverseInertia(axis));

    public void Solve(Joint j)
    {
        var spin = (j.DynamicA?.SolverAngularVelocity ?? Vector3.Zero) - (j.DynamicB?.SolverAngularVelocity ?? Vector3.Zero);
        float lambda = mass * (target - Vector3.Dot(spin, axis));
        if (limit)
        {
            float accumulated = MathF.Max(impulse + lambda, 0f);
            lambda = accumulated - impulse;
            impulse = accumulated;
        }
        j.DynamicA?.ApplyAngularImpulse(axis * lambda);
        j.DynamicB?.ApplyAngularImpulse(-axis * lambda);
    }
}
