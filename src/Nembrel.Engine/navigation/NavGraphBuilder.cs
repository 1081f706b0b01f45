using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavGraph"/> from the static colliders of a scene. Each grid column is probed with
/// one downward ray; every walkable top it meets becomes a cell when a standing (or crouched) capsule of
/// the agent fits over it, which also keeps cells an agent radius away from walls.
/// </summary>
public sealed class NavGraphBuilder
{
    const float SameSurface = 0.05f;

    readonly PhysicsWorld physics;
    readonly NavGraphSettings settings;
    readonly HashSet<Collider> ground = new();
    readonly RaycastHit[] hits = new RaycastHit[64];
    readonly Collider[] overlaps = new Collider[64];

    NavGraphBuilder(PhysicsWorld physics, NavGraphSettings settings)
    {
        this.physics = physics;
        this.settings = settings;
    }

    /// <summary>A graph of the host's registered colliders.</summary>
    public static NavGraph Build(GameHost host, NavGraphSettings settings) => Build(host.Physics, host.Scenes.FindAll<Collider>(), settings);

    public static NavGraph Build(PhysicsWorld physics, IEnumerable<Collider> colliders, NavGraphSettings settings) =>
        new NavGraphBuilder(physics, settings).Run(colliders);

    NavGraph Run(IEnumerable<Collider> colliders)
    {
        foreach (var c in colliders)
            if (c.Registered && IsStatic(c) && (settings.isGround?.Invoke(c) ?? true)) ground.Add(c);
        float cs = settings.cellSize;
        if (ground.Count == 0) return new NavGraph(settings, Vector2.Zero, 1, 1, [0, 0], [], []);

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in ground)
        {
            min = Vector3.Min(min, c.Shape.Bounds.Min);
            max = Vector3.Max(max, c.Shape.Bounds.Max);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        var columnStart = new int[width * depth + 1];
        var heights = new List<float>();
        var crouch = new List<bool>();
        float top = max.Y + 1f, reach = max.Y - min.Y + 2f;
        float walkableNormal = MathF.Cos(settings.maxSlope * MathF.PI / 180f);

        for (int cz = 0; cz < depth; cz++)
            for (int cx = 0; cx < width; cx++)
            {
                int column = cz * width + cx;
                columnStart[column] = heights.Count;
                float x = min.X + (cx + 0.5f) * cs, z = min.Z + (cz + 0.5f) * cs;
                int count = physics.RaycastNonAlloc(new Vector3(x, top, z), -Vector3.UnitY, hits, reach, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore);
                float lastY = float.PositiveInfinity;
                for (int i = 0; i < count; i++)
                {
                    var hit = hits[i];
                    if (!ground.Contains(hit.collider!) || hit.normal.Y < walkableNormal || lastY - hit.point.Y < SameSurface) continue;
                    lastY = hit.point.Y;
                    var feet = new Vector3(x, hit.point.Y, z);
                    if (Buried(feet, hit.collider!)) continue;
                    if (Fits(feet, settings.agentHeight, hit.collider!))
                    {
                        heights.Add(feet.Y);
                        crouch.Add(false);
                    }
                    else if (settings.crouchHeight > 0f && Fits(feet, settings.crouchHeight, hit.collider!))
                    {
                        heights.Add(feet.Y);
                        crouch.Add(true);
                    }
                }
            }
        columnStart[width * depth] = heights.Count;
        return new NavGraph(settings, new Vector2(min.X, min.Z), width, depth, columnStart, heights.ToArray(), crouch.ToArray());
    }

    /// <summary>The top lies inside something else, as a floor does under a block standing on it.</summary>
    bool Buried(Vector3 feet, Collider support)
    {
        // A thin probe up the column's centre: a wider one would also touch the next stair step rising
        // beside it and bury every column whose centre falls near a step's edge, cutting the stairs. It
        // starts just above the top, so a floor laid a few centimetres over another buries the lower one.
        const float Lift = 0.02f, Probe = 0.005f;
        var p0 = feet + new Vector3(0f, Lift, 0f);
        return Blocked(p0, p0 + new Vector3(0f, MathF.Max(0f, settings.maxStep - Lift), 0f), Probe, support);
    }

    /// <summary>A capsule of the agent's radius standing on the point, its foot raised by a step, touches no obstacle.</summary>
    bool Fits(Vector3 feet, float height, Collider support)
    {
        float r = settings.agentRadius;
        var p0 = feet + new Vector3(0f, settings.maxStep + r, 0f);
        var p1 = feet + new Vector3(0f, MathF.Max(height - r, settings.maxStep + r), 0f);
        return !Blocked(p0, p1, r, support);
    }

    bool Blocked(Vector3 p0, Vector3 p1, float radius, Collider support)
    {
        int count = physics.OverlapCapsuleNonAlloc(p0, p1, radius, overlaps, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
            if (overlaps[i] != support && IsObstacle(overlaps[i])) return true;
        return false;
    }

    bool IsObstacle(Collider c) =>
        IsStatic(c) && (settings.isObstacle?.Invoke(c) ?? c.gameObject.GetComponentInParent<NavCut>() is null);

    static bool IsStatic(Collider c) => !c.isTrigger && c.attachedRigidbody is null && c is not CharacterController;
}
