using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// Turns a chain of cells into few corners: from each corner it keeps going while the graph can be
/// walked straight, and turns at the last cell that could. Links break the chain and keep their ends.
/// </summary>
internal sealed class PathSmoother(NavGraph graph)
{
    public void BuildCorners(NavPath path, Vector3 start, Vector3 end, bool allowCrouch)
    {
        int runStart = 0;
        var runFrom = start;
        for (int i = 1; i <= path.nodeCount; i++)
        {
            bool last = i == path.nodeCount;
            int link = last ? -1 : path.LinkInto(i);
            if (!last && link < 0) continue;
            var (entry, exit) = last ? (end, end) : graph.LinkEnds(link, path.NodeAt(i - 1));
            AddRun(path, runStart, i - 1, runFrom, allowCrouch);
            path.AddCorner(entry, link);
            runStart = i;
            runFrom = exit;
        }
    }

    /// <summary>The corners from the run's first point up to, not including, where the run ends.</summary>
    void AddRun(NavPath path, int first, int lastNode, Vector3 from, bool allowCrouch)
    {
        path.AddCorner(from, -1);
        var anchor = from;
        int anchorNode = path.NodeAt(first);
        for (int j = first + 1; j <= lastNode; j++)
        {
            var target = graph.NodePosition(path.NodeAt(j));
            if (graph.Trace(anchorNode, anchor, target, allowCrouch, out _, out _)) continue;
            // Neighbouring cells are joined even where a straight trace between them clips a corner.
            bool stuck = path.NodeAt(j - 1) == anchorNode;
            anchorNode = path.NodeAt(stuck ? j : j - 1);
            anchor = graph.NodePosition(anchorNode);
            path.AddCorner(anchor, -1);
            if (!stuck) j--;
        }
    }
}
