using Nembrel.Engine.Physics;

namespace Nembrel.Engine.Navigation;

/// <summary>The body the graph is built for and what of the scene counts as ground and as obstacle.</summary>
public sealed class NavGraphSettings
{
    /// <summary>Side of a grid cell in metres; smaller follows walls closer and costs more nodes.</summary>
    public float cellSize = 0.25f;
    public float agentRadius = 0.4f;
    public float agentHeight = 2f;
    /// <summary>Height of the crouched body; cells with room for it but not for a standing body are crouch-only. 0 makes them blocked.</summary>
    public float crouchHeight = 1.1f;
    /// <summary>Highest rise between neighbouring cells that is still a walk.</summary>
    public float maxStep = 0.3f;
    /// <summary>Steepest walkable surface, degrees from the horizontal.</summary>
    public float maxSlope = 45f;
    /// <summary>Cost factor of crossing a crouch-only cell, so a crawl is chosen only when it saves enough.</summary>
    public float crouchCost = 2f;
    /// <summary>How far from the graph the ends of a query or a link may lie and still be snapped onto it.</summary>
    public float snapDistance = 2f;
    /// <summary>Which static colliders offer their tops as ground; all of them when null.</summary>
    public Func<Collider, bool>? isGround;
    /// <summary>Which static colliders take room from the body; all but those under a cut when null.</summary>
    public Func<Collider, bool>? isObstacle;
}
