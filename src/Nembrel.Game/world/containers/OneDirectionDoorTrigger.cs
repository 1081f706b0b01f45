using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>Sits on the trigger volume of a one-way door and tells the door who passes through it.</summary>
public sealed class OneDirectionDoorTrigger : Component
{
    public OneDirectionDoor? door;

    protected override void OnTriggerEnter(Collider other) => door?.OnBodyEnter(other);

    protected override void OnTriggerStay(Collider other) => door?.OnBodyStay(other);

    protected override void OnTriggerExit(Collider other) => door?.OnBodyExit(other);
}
