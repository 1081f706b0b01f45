using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>A hinged leaf: it turns its own transform between two local angles.</summary>
public class Door : ContainerBehaviour
{
    /// <summary>Local Euler angles, degrees.</summary>
    public Vector3 rotationOpened;
    public Vector3 rotationClosed;
    public NavigationCut? navMeshCut;

    public override void Initialize()
    {
        navMeshCut ??= GetComponent<NavigationCut>();
        base.Initialize();
    }

    public override void SetStartConfiguration()
    {
        transform.localEulerAngles = IsShut(startingState) ? rotationClosed : rotationOpened;
        // Only a door that anyone may open leaves its doorway to the walkable mesh.
        NavigationCut.Switch(navMeshCut, startingState != ContainerState.CLOSED);
    }

    public override void OnStartOpen(bool vorn)
    {
        base.OnStartOpen(vorn);
        NavigationCut.Switch(navMeshCut, true);
    }

    public override void OnStartClose(bool vorn)
    {
        base.OnStartClose(vorn);
        NavigationCut.Switch(navMeshCut, false);
    }

    public override void OnAnimateOpen() => Animate(Host.Tweens.RotateLocal(transform, EulerMath.FromEuler(rotationOpened), openTime), opening: true);

    public override void OnAnimateClose() => Animate(Host.Tweens.RotateLocal(transform, EulerMath.FromEuler(rotationClosed), closeTime), opening: false);
}
