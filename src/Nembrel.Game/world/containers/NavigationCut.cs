using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// A box around a doorway. Containers switch it on while their leaf is open or locked; Vorn's graph loses
/// the doorway only while it is locked or blocked. A closed door he opens himself, and an open leaf stands
/// against the wall beside the doorway, so neither closes the way.
/// </summary>
public sealed class NavigationCut : Component
{
    /// <summary>Local to the object.</summary>
    public Vector3 center;
    public Vector3 size = new(1f, 2f, 1f);

    NavCut? doorway;

    /// <summary>Turns the cut on or off; a container without a cut skips the switching.</summary>
    public static void Switch(NavigationCut? cut, bool on)
    {
        if (!Exists(cut)) return;
        cut!.enabled = on;
        cut.Refresh();
    }

    protected override void Awake() =>
        // The engine cut on this object also keeps the leaf below it out of the graph's build.
        doorway = gameObject.AddComponent(new NavCut { center = center, size = size, enabled = false });

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    void Refresh()
    {
        if (doorway is null) return;
        var container = gameObject.GetComponentInChildren<ContainerBehaviour>(includeInactive: true);
        doorway.enabled = isActiveAndEnabled && container is { state: ContainerState.CLOSED_WITH_KEY or ContainerState.CLOSED_BLOCKED };
    }
}
