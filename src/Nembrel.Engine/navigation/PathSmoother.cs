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
        int anchorNode = path.NodeAt(first), lastTurn = first;
        for (int j = first + 1; j <= lastNode; j++)
        {
            // Between turns the chain is straight, so only turning cells (and the last) can be corners.
            if (j < lastNode && !Turns(path, j)) continue;
            if (graph.Trace(anchorNode, anchor, graph.NodePosition(path.NodeAt(j)), allowCrouch, out _, out _))
            {
                lastTurn = j;
                continue;
            }
            // Neighbouring cells are joined even where a straight trace between them clips a corner.
            int corner = path.NodeAt(lastTurn) == anchorNode ? j : lastTurn;
            anchorNode = path.NodeAt(corner);
            anchor = graph.NodePosition(anchorNode);
            path.AddCorner(anchor, -1);
            lastTurn = corner;
            if (corner != j) j = corner;
        }
    }

    bool Turns(NavPath path, int j)
    {
        var before = graph.NodePosition(path.NodeAt(j)) - graph.NodePosition(path.NodeAt(j - 1));
        var after = graph.NodePosition(path.NodeAt(j + 1)) - graph.NodePosition(path.NodeAt(j));
        return MathF.Abs(before.X * after.Z - before.Z * after.X) > 1e-6f || Vector3.Dot(before, after) <= 0f;
    }
}
