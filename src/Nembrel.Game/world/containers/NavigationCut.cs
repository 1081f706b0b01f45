using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// A box around a doorway or an opened leaf. While the component is enabled, Vorn's path planning treats
/// the box as not walkable; containers switch it as they open, close and lock.
/// </summary>
public sealed class NavigationCut : Component
{
    /// <summary>Local to the object.</summary>
    public Vector3 center;
    public Vector3 size = new(1f, 2f, 1f);

    /// <summary>Turns the cut on or off; a container without a cut skips the switching.</summary>
    public static void Switch(NavigationCut? cut, bool on)
    {
        if (Exists(cut)) cut!.enabled = on;
    }
}
