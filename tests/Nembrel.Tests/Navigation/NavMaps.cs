using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Physics;

namespace Nembrel.Tests.Navigation;

/// <summary>Greybox layouts for navigation tests, placed in the running host's scene. The floor's top is at y = 0.</summary>
public static class NavMaps
{
    /// <summary>Either side of the divided room's wall.</summary>
    public static readonly Vector3 South = new(0f, 0f, -6f);
    public static readonly Vector3 North = new(0f, 0f, 6f);
    /// <summary>The foot and top of the ladder of <see cref="LadderToPlatform"/>.</summary>
    public static readonly Vector3 LadderFoot = new(0f, 0f, 2.4f);
    public static readonly Vector3 LadderTop = new(0f, 3f, 3.6f);

    public static NavSurface Surface(NavGraphSettings? settings = null) =>
        new GameObject("Navigation").AddComponent<NavSurface>(s => s.settings = settings ?? new NavGraphSettings());

    /// <summary>The 40 x 40 floor cut in two along z = 0 by a wall from side to side, but for 1.6 m gaps.</summary>
    public static void DividedRoom(params float[] gapCentres)
    {
        Shapes.Floor();
        float from = -20f;
        foreach (float gap in gapCentres.Order().Append(20.8f))
        {
            float to = gap - 0.8f;
            if (to > from) Shapes.Box("Wall", new Vector3((from + to) / 2f, 1.5f, 0f), new Vector3(to - from, 3f, 0.3f));
            from = gap + 0.8f;
        }
    }

    /// <summary>The floor with a 4 x 4 m room walled in all round east of the middle; returns a point in the room.</summary>
    public static Vector3 WalledInRoom()
    {
        Shapes.Floor();
        foreach (var (x, z, sx, sz) in new[] { (5f, 3f, 4.3f, 0.3f), (5f, 7f, 4.3f, 0.3f), (3f, 5f, 0.3f, 4.3f), (7f, 5f, 0.3f, 4.3f) })
            Shapes.Box("Cell wall", new Vector3(x, 1.5f, z), new Vector3(sx, 3f, sz));
        return new Vector3(5f, 0f, 5f);
    }

    /// <summary>The floor and a 3 m high platform north of z = 3, reached by a two-way ladder; returns a point on the platform.</summary>
    public static Vector3 LadderToPlatform(out OffMeshLink ladder)
    {
        Shapes.Floor();
        Shapes.Box("Platform", new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 6f));
        ladder = new GameObject("Ladder").AddComponent<OffMeshLink>(l =>
        {
            l.start = LadderFoot;
            l.end = LadderTop;
            l.kind = "ladder";
        });
        return new Vector3(1f, 3f, 7f);
    }

    /// <summary>A cut over the gap at x with a leaf standing in it, as a closed door has; the cut starts disabled (open).</summary>
    public static NavCut Door(float x)
    {
        var door = new GameObject("Door");
        door.transform.position = new Vector3(x, 1f, 0f);
        var cut = door.AddComponent<NavCut>(c => { c.size = new Vector3(1.6f, 2f, 0.6f); c.enabled = false; });
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(door.transform, false);
        leaf.AddComponent<BoxCollider>(b => b.size = new Vector3(1.6f, 2f, 0.1f));
        return cut;
    }

    /// <summary>A cut on a leaf hinged at the west side of the gap at x = 0, shut across it; turn the hinge to swing it.</summary>
    public static NavCut SwingingLeafCut()
    {
        var hinge = new GameObject("Hinge");
        hinge.transform.position = new Vector3(-0.8f, 0f, 0f);
        return hinge.AddComponent<NavCut>(c => { c.center = new Vector3(0.8f, 1f, 0f); c.size = new Vector3(1.6f, 2f, 0.4f); });
    }

    public static T Walker<T>(Vector3 feet, Action<T>? configure = null) where T : NavMeshAgent, new()
    {
        var go = new GameObject("Walker");
        go.transform.position = feet;
        return go.AddComponent<T>(a => configure?.Invoke(a));
    }

    /// <summary>Corners of the path in a readable form, for failure messages.</summary>
    public static string Describe(NavPath path) => string.Join(" → ", path.Corners.ToArray().Select(c => $"({c.X:0.0}, {c.Y:0.0}, {c.Z:0.0})"));
}
