using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>Says which puzzle a movable object solves when it arrives at its place.</summary>
public sealed class EventTriggerPuzleBehaviour : Component
{
    public PuzleName puzle = PuzleName.NONE;
}
