using System.Numerics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A drawer sliding its own transform along one local axis between two coordinates.</summary>
public sealed class Drawer : ContainerBehaviour
{
    public float openedPosition;
    public float closedPosition;
    public AxisType axisType = AxisType.FORWARD;
    public Vector3 openedPositionV3;
    public Vector3 closedPositionV3;
    public NavigationCut? navMeshCut;

    public override void Initialize()
    {
        interactableItemName = InteractableItemName.DRAWER;
        navMeshCut ??= GetComponent<NavigationCut>();
        openedPositionV3 = WithSlide(transform.localPosition, openedPosition);
        closedPositionV3 = WithSlide(transform.localPosition, closedPosition);
        base.Initialize();
    }

    /// <summary>Authoring: the drawer's present slide becomes its opened coordinate.</summary>
    public void GetOpenedPosition() => openedPosition = Slide(transform.localPosition);

    /// <summary>Authoring: the drawer's present slide becomes its closed coordinate.</summary>
    public void GetClosedPosition() => closedPosition = Slide(transform.localPosition);

    public override void SetStartConfiguration()
    {
        // A drawer locked with a key stays shut; a blocked one is stuck open.
        bool shut = startingState is ContainerState.CLOSED or ContainerState.CLOSED_WITH_KEY;
        transform.localPosition = shut ? closedPositionV3 : openedPositionV3;
        NavigationCut.Switch(navMeshCut, !shut);
    }

    public override void OnStartOpen(bool vorn)
    {
        base.OnStartOpen(false);
        NavigationCut.Switch(navMeshCut, true);
    }

    public override void OnStartClose(bool vorn) => base.OnStartClose(false);

    public override void Close(bool vorn)
    {
        NavigationCut.Switch(navMeshCut, false);
        base.Close(vorn);
    }

    public override void OnAnimateOpen() => Animate(Host.Tweens.MoveLocal(transform, openedPositionV3, openTime), opening: true);

    public override void OnAnimateClose() => Animate(Host.Tweens.MoveLocal(transform, closedPositionV3, closeTime), opening: false);

    float Slide(Vector3 p) => axisType == AxisType.FORWARD ? p.Z : p.X;

    Vector3 WithSlide(Vector3 p, float slide) => axisType == AxisType.FORWARD ? p with { Z = slide } : p with { X = slide };
}
