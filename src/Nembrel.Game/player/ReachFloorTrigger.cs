using Nembrel.Engine.Scene;

namespace Nembrel.Game.Player;

/// <summary>Marks the ground below the bedroom window: the player's capsule touching it ends the tutorial's climb-out step.</summary>
public sealed class ReachFloorTrigger : Component
{
}
