using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// One leaf of a pair. Each leaf carries this component naming both leaves; the leaf that is operated turns
/// both and keeps its partner in the same states, so either leaf can be aimed at next.
/// </summary>
public sealed class DoubleDoor : ContainerBehaviour
{
    public Transform? door1;
    public Transform? door2;
    public Vector3 rotationOpenedDoor1, rotationClosedDoor1, rotationOpenedDoor2, rotationClosedDoor2;
    public NavigationCut? navMeshCut;
    /// <summary>This leaf received the open or close and forwards its steps to the partner until the move ends.</summary>
    public bool lastInteracted;

    DoubleDoor? Partner
    {
        get
        {
            var other = door1 is not null && door1 != transform ? door1 : door2;
            return other?.gameObject.GetComponent<DoubleDoor>();
        }
    }

    public override void Initialize()
    {
        interactableItemName = InteractableItemName.DOOR;
        navMeshCut = GetComponent<NavigationCut>();
        base.Initialize();
    }

    public override void SetStartConfiguration()
    {
        bool shut = startingState is ContainerState.CLOSED or ContainerState.CLOSED_WITH_KEY;
        Turn(door1, shut ? rotationClosedDoor1 : rotationOpenedDoor1);
        Turn(door2, shut ? rotationClosedDoor2 : rotationOpenedDoor2);
        NavigationCut.Switch(navMeshCut, startingState != ContainerState.CLOSED);
    }

    public override void Open(bool vorn)
    {
        lastInteracted = true;
        base.Open(vorn);
    }

    public override void Close(bool vorn)
    {
        lastInteracted = true;
        base.Close(vorn);
    }

    // A pair of leaves is loud whoever swings it.
    public override void OnStartOpen(bool vorn)
    {
        base.OnStartOpen(false);
        NavigationCut.Switch(navMeshCut, true);
        Forward(p => p.OnStartOpen(false));
    }

    public override void OnStartClose(bool vorn)
    {
        base.OnStartClose(false);
        NavigationCut.Switch(navMeshCut, false);
        Forward(p => p.OnStartClose(false));
    }

    public override void OnEndOpen()
    {
        base.OnEndOpen();
        Forward(p => p.OnEndOpen());
    }

    public override void OnEndClose()
    {
        base.OnEndClose();
        Forward(p => p.OnEndClose());
    }

    public override void OnFinishAction()
    {
        base.OnFinishAction();
        Forward(p => p.OnFinishAction());
        lastInteracted = false;
    }

    public override void OnAnimateOpen()
    {
        if (door1 is not null) Animate(Host.Tweens.RotateLocal(door1, EulerMath.FromEuler(rotationOpenedDoor1), openTime), opening: true);
        if (door2 is not null) Animate(Host.Tweens.RotateLocal(door2, EulerMath.FromEuler(rotationOpenedDoor2), openTime), opening: true, finishes: door1 is null);
    }

    public override void OnAnimateClose()
    {
        if (door1 is not null) Animate(Host.Tweens.RotateLocal(door1, EulerMath.FromEuler(rotationClosedDoor1), closeTime), opening: false);
        if (door2 is not null) Animate(Host.Tweens.RotateLocal(door2, EulerMath.FromEuler(rotationClosedDoor2), closeTime), opening: false, finishes: door1 is null);
    }

    void Forward(Action<DoubleDoor> step)
    {
        if (lastInteracted && Partner is { } partner && partner != this && Exists(partner)) step(partner);
    }

    static void Turn(Transform? leaf, Vector3 euler)
    {
        if (leaf is not null) leaf.localEulerAngles = euler;
    }
}
