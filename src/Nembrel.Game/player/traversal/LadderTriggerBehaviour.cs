/*
 * Enter, stay and exit callbacks all go through SetOnLadder, which sets or clears onLadder on the
 * character that owns the collider. A collider counts only if its tag and its component both
 * match.
 */
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.Player;

/// <summary>A volume that puts the player, or Vorn, into ladder mode while inside it.</summary>
public sealed class LadderTriggerBehaviour : Component
{
    protected override void Awake() => gameObject.layer = GameLayers.Volume;

    protected override void OnTriggerEnter(Collider other) => SetOnLadder(other, true);
    /// <summary>
    /// Setting the flag again during contact restores it when the exit from another, overlapping
    /// ladder volume has cleared it.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => SetOnLadder(other, true);
    protected override void OnTriggerExit(Collider other) => SetOnLadder(other, false);

    void SetOnLadder(Collider other, bool on)
    {
        if (other.gameObject.CompareTag("Player") && other.GetComponent<PlayerController>() is { } player)
        {
            player.onLadder = on;
        }
        else if (other.gameObject.CompareTag("Vorn") && other.GetComponent<VornBehaviour>() is { } vorn)
        {
            vorn.onLadder = on;
            // Written only when on, so leaving the volume clears onLadder but keeps this
            // reference.
            if (on) vorn.lastLadder = this;
        }
    }
}
