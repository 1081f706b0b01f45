using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// A* over the graph's cells and links. Every array is sized for the graph once; a generation stamp
/// stands in for clearing them, so a query costs only the cells it visits.
/// </summary>
internal sealed class NavSearch
{
    readonly NavGraph graph;
    readonly float[] cost;
    readonly int[] parent;
    readonly int[] arrivedBy;
    readonly int[] seen;
    readonly int[] closed;
    readonly NodeHeap open;
    int generation;

    /// <summary>Cells taken from the open list by the last run.</summary>
    public int Visits { get; set; }

    /// <summary>
    /// The estimate counts for a little more than the distance: the search then heads for the goal instead
    /// of widening over every equally good cell, at the price of routes at most this much longer, which
    /// the corner pulling straightens again.
    /// </summary>
    public const float Greed = 1.5f;

    public NavSearch(NavGraph graph)
    {
        this.graph = graph;
        int count = graph.nodeCount;
        cost = new float[count];
        parent = new int[count];
        arrivedBy = new int[count];
        seen = new int[count];
        closed = new int[count];
        open = new NodeHeap(count);
    }

    public bool Run(int start, int goal, bool allowCrouch)
    {
        generation++;
        open.Clear();
        var target = graph.NodePosition(goal);
        Touch(start, 0f, -1, -1);
        open.Push(start, Estimate(start, target));
        while (open.Count > 0)
        {
            int n = open.Pop();
            Visits++;
            if (n == goal) return true;
            closed[n] = generation;
            for (int e = graph.EdgeStart(n); e < graph.EdgeEnd(n); e++)
            {
                int m = graph.EdgeTarget(e);
                if (graph.IsOpen(m, allowCrouch)) Relax(n, m, graph.EdgeCost(e) * graph.EnterCost(m), -1, target);
            }
            for (int entry = graph.LinkEntryHead(n); entry >= 0; entry = graph.LinkEntryNext(entry))
            {
                int link = graph.LinkEntryLink(entry), m = graph.LinkEntryTarget(entry);
                if (!graph.LinkActive(link) || !graph.IsOpen(m, allowCrouch)) continue;
                var (entryPoint, exitPoint) = graph.LinkEnds(link, n);
                // Walking to the link's foot and from its top is part of taking it.
                float length = Vector3.Distance(graph.NodePosition(n), entryPoint) + Vector3.Distance(entryPoint, exitPoint) + Vector3.Distance(exitPoint, graph.NodePosition(m));
                Relax(n, m, length, link, target);
            }
        }
        return false;
    }

    /// <summary>The nodes from start to goal of the last successful run, and the link taken into each.</summary>
    public void CopyRoute(int goal, NavPath path)
    {
        int count = 0;
        for (int n = goal; n >= 0; n = parent[n]) count++;
        path.ReserveNodes(count);
        int i = count;
        for (int n = goal; n >= 0; n = parent[n]) path.SetNode(--i, n, arrivedBy[n]);
    }

    void Relax(int from, int to, float step, int link, Vector3 target)
    {
        if (closed[to] == generation) return;
        float g = cost[from] + step;
        if (seen[to] == generation)
        {
            if (g >= cost[to]) return;
            Touch(to, g, from, link);
            open.Decrease(to, g + Estimate(to, target));
            return;
        }
        Touch(to, g, from, link);
        open.Push(to, g + Estimate(to, target));
    }

    /// <summary>
    /// Octile distance on the ground plus the rise, weighted by <see cref="Greed"/>.
    /// A link shorter than that (a long jump) may be missed for a slightly longer walk, which is fine.
    /// </summary>
    float Estimate(int n, Vector3 target)
    {
        var d = Vector3.Abs(graph.NodePosition(n) - target);
        float low = MathF.Min(d.X, d.Z), high = MathF.Max(d.X, d.Z);
        return Greed * (high + (MathF.Sqrt(2f) - 1f) * low + d.Y);
    }

    void Touch(int n, float g, int from, int link)
    {
        seen[n] = generation;
        cost[n] = g;
        parent[n] = from;
        arrivedBy[n] = link;
    }
}
