using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Player;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// A player who walks from one random point of the navigation graph to the next through the on-screen
/// joystick's input, as a touch player would, steering towards each corner of a planned route. A route he
/// makes no headway on (a prop the graph does not know, a door) is given up for another.
/// </summary>
public sealed class WanderingPlayer
{
    const float CornerReach = 0.35f;
    const float StallSeconds = 3f;
    const float Headway = 0.1f;
    const int Tries = 20;
    /// <summary>After a round of goals he cannot reach, he stands this long before trying again: planning is not free.</summary>
    const float RetrySeconds = 1f;

    readonly GameRandom random;
    readonly NavPath route = new();
    int corner;
    bool walking;
    float stalled;
    float closest;
    float waiting;

    public WanderingPlayer(int seed) { random = new GameRandom(seed); }

    /// <summary>Routes given up because he stopped making headway.</summary>
    public int Abandoned { get; private set; }

    /// <summary>Sets this frame's walk; call before the frame is stepped.</summary>
    public void Drive(GameHost host)
    {
        host.Input.VirtualMove = Vector2.Zero;
        if (PlayerController.instance is not { canMove: true } player || NavSurface.Find(host)?.graph is not { } graph) return;
        var feet = player.feetPosition?.position ?? player.transform.position;
        float dt = host.Time.deltaTime;
        if (waiting > 0f)
        {
            waiting -= dt;
            return;
        }
        if (!walking || Arrived(feet) || Stalled(feet, dt)) walking = PlanFrom(graph, feet);
        if (!walking)
        {
            waiting = RetrySeconds;
            return;
        }
        var to = route.GetCorner(corner) - feet;
        var flat = new Vector2(to.X, to.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var t = player.transform;
        // The joystick is read in the player's own frame: right and forward.
        var local = new Vector2(Vector3.Dot(to, t.right), Vector3.Dot(to, Flat(t.forward)));
        host.Input.VirtualMove = Vector2.Normalize(local);
    }

    bool PlanFrom(NavGraph graph, Vector3 feet)
    {
        for (int i = 0; i < Tries; i++)
        {
            var goal = graph.NodePosition(random.Range(0, graph.nodeCount));
            // He walks upright, so crouch-only cells are not destinations.
            if (!graph.CalculatePath(feet, goal, route, allowCrouch: false) || route.cornerCount < 2) continue;
            corner = 1;
            stalled = 0f;
            closest = float.MaxValue;
            return true;
        }
        return false;
    }

    bool Arrived(Vector3 feet)
    {
        while (FlatDistance(route.GetCorner(corner), feet) <= CornerReach)
        {
            if (corner == route.cornerCount - 1) return true;
            corner++;
            closest = float.MaxValue;
        }
        return false;
    }

    bool Stalled(Vector3 feet, float dt)
    {
        float distance = FlatDistance(route.GetCorner(corner), feet);
        if (distance < closest - Headway)
        {
            closest = distance;
            stalled = 0f;
            return false;
        }
        stalled += dt;
        if (stalled < StallSeconds) return false;
        Abandoned++;
        return true;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
