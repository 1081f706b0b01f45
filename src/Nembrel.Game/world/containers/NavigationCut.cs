using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// A box around a doorway or an opened leaf. While the component is enabled, Vorn's path planning treats
/// the box as not walkable; containers switch it as they open, close and lock. It works through the
/// engine's cut on the same object, which it creates and keeps in step.
/// </summary>
public sealed class NavigationCut : Component
{
    NavCut? cut;

    /// <summary>Local to the object.</summary>
    public Vector3 center;
    public Vector3 size = new(1f, 2f, 1f);

    /// <summary>Turns the cut on or off; a container without a cut skips the switching.</summary>
    public static void Switch(NavigationCut? cut, bool on)
    {
        if (Exists(cut)) cut!.enabled = on;
    }

    protected override void Awake() => cut = gameObject.AddComponent(new NavCut { center = center, size = size, enabled = enabled });

    protected override void OnEnable() => Mirror(true);

    protected override void OnDisable() => Mirror(false);

    void Mirror(bool on)
    {
        if (cut is not null && Exists(cut)) cut.enabled = on;
    }
}
