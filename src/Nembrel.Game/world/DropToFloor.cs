using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// Settles its object on the first solid surface below it once the scene's colliders exist, which a builder
/// cannot see while it lays the scene out. Nothing below within reach: it stays where it was put.
/// </summary>
public sealed class DropToFloor : Component
{
    public float reach = 4f;

    protected override void Start()
    {
        var from = transform.position;
        if (Host.Physics.Raycast(from, -Vector3.UnitY, out var hit, reach, GameLayers.Ceiling, QueryTriggerInteraction.Ignore))
            transform.position = hit.point;
        else LogWarning($"{gameObject.name}: no floor within {reach} m below {from}.");
        enabled = false;
    }
}
