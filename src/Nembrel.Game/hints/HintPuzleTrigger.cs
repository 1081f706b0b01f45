using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>The zone around a puzzle: while the player stands in it, the hints know which puzzle he is at.</summary>
public sealed class HintPuzleTrigger : Component
{
    public PuzleName puzleName;

    protected override void Awake() => gameObject.layer = GameLayers.Volume;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) PuzlesManager.Required()?.OnEnterPuzleTrigger(puzleName);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) PuzlesManager.Required()?.OnLeavePuzleTrigger(puzleName);
    }
}
