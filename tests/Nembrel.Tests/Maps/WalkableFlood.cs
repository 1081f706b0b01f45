using System.Numerics;
using Nembrel.Engine.Physics;

namespace Nembrel.Tests.Maps;

/// <summary>
/// Where a body can get to on foot. The flood walks the body's own character controller from each place it
/// has reached to the next in eight directions, one cell at a time, and lets it fall wherever it walks off
/// an edge, exactly as a frame of play moves it: the controller's step offset, slope limit and skin decide
/// what is climbed, what is a wall and what is stood on. A walk that lands nowhere above the bottom of the
/// bounds, or that ends near their edge, is an escape.
/// </summary>
public sealed class WalkableFlood
{
    /// <summary>How far one trial walk goes; the body's diameter is wider, so no gap it could fall into is stepped over.</summary>
    public const float Cell = 0.5f;
    const float Settle = 0.05f;
    const int MaxPlaces = 400_000;

    readonly CharacterController body;
    readonly Vector3 min, max;
    readonly Dictionary<(int x, int y, int z), Vector3> reached = new();
    readonly Queue<Vector3> pending = new();
    readonly Dictionary<(int x, int z), string> escapes = new();

    public WalkableFlood(CharacterController body, Vector3 min, Vector3 max)
    {
        this.body = body;
        this.min = min;
        this.max = max;
    }

    /// <summary>Distinct places where the body left the bounds, each said once per few metres.</summary>
    public IReadOnlyCollection<string> Escapes => escapes.Values;

    /// <summary>Every place the body stood on.</summary>
    public IReadOnlyCollection<Vector3> Reached => reached.Values;

    public bool Holds(Vector3 point, float within) => reached.Values.Any(p => Vector3.Distance(p, point) < within);

    /// <summary>Floods from a place, dropping the body from it onto whatever lies below first.</summary>
    public WalkableFlood From(string name, Vector3 place)
    {
        if (Land(place, Vector3.Zero, out var feet)) Visit(feet);
        else Escape(place, $"{name} at {Say(place)} stands over nothing");
        while (pending.Count > 0 && reached.Count < MaxPlaces)
        {
            var from = pending.Dequeue();
            foreach (var step in Steps)
            {
                if (Land(from, step, out var to)) Visit(to);
                else Escape(to, $"walking {Say(step)} from {Say(from)} falls below the world");
            }
        }
        return this;
    }

    static readonly Vector3[] Steps = Enumerable.Range(0, 8)
        .Select(i => new Vector3(MathF.Cos(i * MathF.PI / 4f), 0f, MathF.Sin(i * MathF.PI / 4f)) * Cell).ToArray();

    /// <summary>Stands the body at <paramref name="from"/>, walks it by <paramref name="step"/> and lets it fall; false when it falls through the bottom.</summary>
    bool Land(Vector3 from, Vector3 step, out Vector3 at)
    {
        body.transform.position = from;
        body.Move(new Vector3(0f, -Settle, 0f));
        float depth = body.transform.position.Y - min.Y + 1f;
        body.Move(new Vector3(step.X, -depth, step.Z));
        at = body.transform.position;
        return at.Y > min.Y;
    }

    void Visit(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / Cell), (int)MathF.Floor(at.Y / Cell), (int)MathF.Floor(at.Z / Cell));
        if (!reached.TryAdd(key, at)) return;
        // A body that reaches the bounds with its side has nothing solid beyond it.
        float edge = body.radius;
        if (at.X < min.X + edge || at.X > max.X - edge || at.Z < min.Z + edge || at.Z > max.Z - edge)
            Escape(at, $"reaches the edge of the map at {Say(at)}");
        else pending.Enqueue(at);
    }

    void Escape(Vector3 at, string what) => escapes.TryAdd(((int)MathF.Floor(at.X / 4f), (int)MathF.Floor(at.Z / 4f)), what);

    static string Say(Vector3 v) => FormattableString.Invariant($"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
