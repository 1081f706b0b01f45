using Nembrel.Engine.Scene;

namespace Nembrel.Game.Player;

/// <summary>A volume that puts the player, or Vorn, into ladder mode while inside it.</summary>
public sealed class LadderTriggerBehaviour : Component
{
}
