using System.Numerics;
using Nembrel.Engine.Navigation;

namespace Nembrel.Game.Player;

/// <summary>
/// A route planned over the navigation graph for a bot that walks as the player: the corner to head for
/// next, arrival at the end, and whether he has stopped making headway (a prop the graph does not know, a
/// door) so the route can be given up.
/// </summary>
public sealed class RouteWalker
{
    const float CornerReach = 0.35f;
    const float StallSeconds = 3f;
    const float Headway = 0.1f;

    readonly NavPath route = new();
    int corner;
    float stalledSeconds;
    float closest;

    public bool walking { get; private set; }

    /// <summary>The point he heads for now.</summary>
    public Vector3 Corner => route.GetCorner(corner);

    /// <summary>The end of the route.</summary>
    public Vector3 Goal => route.GetCorner(route.cornerCount - 1);

    /// <summary>Plans upright (he does not crouch) from the feet to the goal; false when there is no way of two corners or more.</summary>
    public bool Plan(NavGraph graph, Vector3 feet, Vector3 goal)
    {
        walking = graph.CalculatePath(feet, goal, route, allowCrouch: false) && route.cornerCount >= 2;
        corner = 1;
        stalledSeconds = 0f;
        closest = float.MaxValue;
        return walking;
    }

    public void Stop() => walking = false;

    /// <summary>Moves on past the corners he has reached; true, and the walk over, at the last one.</summary>
    public bool Arrived(Vector3 feet)
    {
        if (!walking) return false;
        while (FlatDistance(Corner, feet) <= CornerReach)
        {
            if (corner == route.cornerCount - 1)
            {
                walking = false;
                return true;
            }
            corner++;
            closest = float.MaxValue;
        }
        return false;
    }

    /// <summary>True, and the walk over, once he has come no closer to his corner for a few seconds.</summary>
    public bool Stalled(Vector3 feet, float dt)
    {
        if (!walking) return false;
        float distance = FlatDistance(Corner, feet);
        if (distance < closest - Headway)
        {
            closest = distance;
            stalledSeconds = 0f;
            return false;
        }
        stalledSeconds += dt;
        if (stalledSeconds < StallSeconds) return false;
        walking = false;
        return true;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
