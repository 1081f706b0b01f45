using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// A box (a door's or a hatch's) whose cells leave the graph while the component is enabled. Colliders
/// on its object and below are left out of the graph's build: the cut, not the leaf, decides the way.
/// While enabled it follows its object, so a cut on a swinging leaf closes where the leaf stands.
/// </summary>
public sealed class NavCut : NavFeature
{
    int id = -1;
    (Vector3 min, Vector3 max) placed;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;
    /// <summary>Full size in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    private protected override void AddTo(NavGraph graph)
    {
        placed = WorldBounds();
        id = graph.AddCut(name, placed.min, placed.max);
    }

    private protected override void SetLive(NavGraph graph, bool live)
    {
        if (live) Follow(graph);
        graph.SetCutClosed(id, live);
    }

    protected internal override void Update()
    {
        if (LiveGraph is { } graph) Follow(graph);
    }

    void Follow(NavGraph graph)
    {
        var now = WorldBounds();
        if (now == placed) return;
        placed = now;
        graph.MoveCut(id, now.min, now.max);
    }

    /// <summary>The world bounds of the box as it stands now.</summary>
    (Vector3 min, Vector3 max) WorldBounds()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = center + size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var world = transform.TransformPoint(corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }
}
