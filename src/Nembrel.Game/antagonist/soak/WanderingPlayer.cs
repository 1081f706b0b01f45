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
    const int Tries = 20;
    /// <summary>After a round of goals he cannot reach, he stands this long before trying again: planning is not free.</summary>
    const float RetrySeconds = 1f;

    readonly GameRandom random;
    readonly RouteWalker route = new();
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
        bool replan = !route.walking || route.Arrived(feet);
        if (!replan && route.Stalled(feet, dt))
        {
            Abandoned++;
            replan = true;
        }
        if (replan) PlanFrom(graph, feet);
        if (!route.walking)
        {
            waiting = RetrySeconds;
            return;
        }
        var to = route.Corner - feet;
        var flat = new Vector2(to.X, to.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var t = player.transform;
        // The joystick is read in the player's own frame: right and forward.
        var local = new Vector2(Vector3.Dot(to, t.right), Vector3.Dot(to, Flat(t.forward)));
        host.Input.VirtualMove = Vector2.Normalize(local);
    }

    void PlanFrom(NavGraph graph, Vector3 feet)
    {
        for (int i = 0; i < Tries; i++)
            if (route.Plan(graph, feet, graph.NodePosition(random.Range(0, graph.nodeCount)))) return;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
