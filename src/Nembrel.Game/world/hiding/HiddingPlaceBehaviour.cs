using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A wardrobe, a bed, a box: a volume the player can hide in, out of Vorn's sight. Standing in it offers the
/// hide button; if Vorn saw the player get in, walking into it is how he finds him.
/// </summary>
public sealed class HiddingPlaceBehaviour : Component
{
    public bool isHiddenHere;
    /// <summary>The view while hidden.</summary>
    public Transform? camPosition;
    /// <summary>In front of the place: where Vorn pulls the player out, and where the player steps out.</summary>
    public Transform? enemiePositionToDiscover;

    protected override void Awake() => gameObject.layer = GameLayers.Volume;

    // Enter as well as stay: a capsule switched back on inside the volume starts with an enter.
    protected override void OnTriggerEnter(Collider other) => OnInside(other);
    protected override void OnTriggerStay(Collider other) => OnInside(other);

    void OnInside(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            if (PlayerController.Required() is { } player) player.currentHiddingPlace = this;
            if (VornBehaviour.instance is not { state: VornState.ATTACK }) GameUIManager.Required()?.OnEnterHidingPlace();
        }
        else if (other.gameObject.CompareTag("Vorn") && other.GetComponent<VornBehaviour>() is { } vorn)
        {
            if (vorn.sawPlayerHiding && PlayerController.Required() is { isHidden: true }) vorn.OnEnterHiddingPlace();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && !isHiddenHere) GameUIManager.Required()?.OnLeaveHidingPlace();
    }

    public void OnHide()
    {
        PlayerController.Required()?.OnEnterHiddingPlace(this);
        isHiddenHere = true;
    }

    public void OnExitHide()
    {
        PlayerController.Required()?.OnExitHiddingPlace(this);
        isHiddenHere = false;
        // The capsule comes back at the exit point, which may be outside the volume, and so never sends an exit.
        // Inside, the next step's enter offers the button again.
        GameUIManager.Required()?.OnLeaveHidingPlace();
    }
}
