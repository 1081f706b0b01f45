/*
 * Slides its own transform in local space between two positions, with state, sound and easing
 * handled by ContainerBehaviour. Initialize sets the starting pose; later the base runs the start,
 * animate and end steps in that order, and the tween's completion settles the state. The
 * navigation cut switches in the start steps, before the move begins.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A shutter or hatch that lifts its own transform between two local positions.</summary>
public sealed class VerticalDoor : ContainerBehaviour
{
    public const float ShakeSeconds = 0.5f;
    const string DisableCall = "disable_during_animation";
    const string EnableCall = "enable_after_animation";

    public Vector3 positionOpened;
    public Vector3 positionClosed;
    public NavigationCut? navMeshCut;
    /// <summary>Something in the way of the moving door (a blocker, a light) hidden while it lifts.</summary>
    public GameObject? objectToDisableDuringAnimation;
    public bool needToDisableDuringAnimation;
    public float timeToDisable;
    public float timeToEnable;
    public Vector3 shakeVector = new(0.05f, 0.05f, 0f);

    public override void Initialize()
    {
        interactableItemName = InteractableItemName.DOOR;
        // Must come before base.Initialize, which calls SetStartConfiguration and switches this
        // cut there.
        navMeshCut = GetComponent<NavigationCut>();
        base.Initialize();
    }

    public override void SetStartConfiguration()
    {
        // CLOSED_BLOCKED is not counted as shut, so such a door starts at positionOpened, yet its
        // cut is on as for each state but CLOSED.
        bool shut = startingState is ContainerState.CLOSED or ContainerState.CLOSED_WITH_KEY;
        transform.localPosition = shut ? positionClosed : positionOpened;
        NavigationCut.Switch(navMeshCut, startingState != ContainerState.CLOSED);
    }

    // A locked shutter rattles before it refuses.
    public override void Interact()
    {
        if (state == ContainerState.CLOSED_WITH_KEY) Host.Tweens.Shake(transform, shakeVector, ShakeSeconds).SetOwner(this);
        base.Interact();
    }

    public override void OnStartOpen(bool vorn)
    {
        // Passing false makes the base raise the noise even when Vorn is the one opening.
        base.OnStartOpen(false);
        NavigationCut.Switch(navMeshCut, true);
    }

    public override void OnStartClose(bool vorn)
    {
        base.OnStartClose(false);
        NavigationCut.Switch(navMeshCut, false);
    }

    public override void OnAnimateOpen()
    {
        Animate(Host.Tweens.MoveLocal(transform, positionOpened, openTime), opening: true);
        if (needToDisableDuringAnimation) Invoke(DisableCall, timeToDisable, () => objectToDisableDuringAnimation?.SetActive(false));
    }

    public override void OnAnimateClose()
    {
        Animate(Host.Tweens.MoveLocal(transform, positionClosed, closeTime), opening: false);
        // The object hidden on opening stays hidden until timeToEnable seconds after a close
        // begins; the end of the opening move does not restore it.
        if (needToDisableDuringAnimation) Invoke(EnableCall, timeToEnable, () => objectToDisableDuringAnimation?.SetActive(true));
    }
}
