using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// Walkable cells of a grid laid over the scene, several per column where floors stack, joined to their
/// eight neighbours within a step. Cuts close and open cells at run time and links join distant cells;
/// both bump <see cref="version"/> so walkers can check their paths. Queries share one set of search
/// arrays: after the first few, a query allocates nothing. A query between cells that no walk or link
/// joins is answered from the graph's connected parts, without a search.
/// </summary>
public sealed class NavGraph
{
    readonly int[] columnStart;
    readonly float[] nodeX, nodeY, nodeZ;
    readonly int[] nodeColumn;
    readonly bool[] nodeCrouch;
    static readonly (int dx, int dz)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    readonly int[] edgeStarts;
    int[] edgeTargets = [];
    float[] edgeCosts = [];
    readonly int[] closedBy;
    readonly List<NavCutRegion> cuts = new();
    readonly List<NavLinkData> links = new();
    readonly List<bool> linkActiveFlags = new();
    readonly int[] linkHead;
    readonly List<int> entryLink = new(), entryFrom = new(), entryTarget = new(), entryNext = new();
    readonly NavSearch search;
    readonly NavParts parts;
    readonly PathSmoother smoother;

    internal NavGraph(NavGraphSettings settings, Vector2 origin, int width, int depth, int[] columnStart, float[] nodeY, bool[] nodeCrouch)
    {
        this.settings = settings;
        this.origin = origin;
        this.width = width;
        this.depth = depth;
        this.columnStart = columnStart;
        this.nodeY = nodeY;
        this.nodeCrouch = nodeCrouch;
        int count = nodeY.Length;
        nodeX = new float[count];
        nodeZ = new float[count];
        nodeColumn = new int[count];
        for (int c = 0; c < width * depth; c++)
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
            {
                nodeColumn[n] = c;
                nodeX[n] = origin.X + (c % width + 0.5f) * settings.cellSize;
                nodeZ[n] = origin.Y + (c / width + 0.5f) * settings.cellSize;
            }
        closedBy = new int[count];
        edgeStarts = new int[count + 1];
        Connect();
        linkHead = new int[count];
        Array.Fill(linkHead, -1);
        search = new NavSearch(this);
        parts = new NavParts(this);
        smoother = new PathSmoother(this);
    }

    public NavGraphSettings settings { get; }
    /// <summary>World X and Z of the grid's low corner.</summary>
    public Vector2 origin { get; }
    public int width { get; }
    public int depth { get; }
    public int nodeCount => nodeY.Length;
    /// <summary>Grows whenever a cut or a link changes.</summary>
    public int version { get; private set; }
    /// <summary>Grows whenever a cut opens or closes cells.</summary>
    internal int cellsVersion { get; private set; }
    /// <summary>How many cells the last path query's search took from its open list: 0 when it needed no search.</summary>
    public int lastSearchVisits => search.Visits;
    public IReadOnlyList<NavLinkData> Links => links;

    internal float CellSize => settings.cellSize;
    /// <summary>The centre of a cell, at its floor's height.</summary>
    public Vector3 NodePosition(int n) => new(nodeX[n], nodeY[n], nodeZ[n]);
    internal bool IsOpen(int n, bool allowCrouch) => closedBy[n] == 0 && (allowCrouch || !nodeCrouch[n]);
    internal float EnterCost(int n) => nodeCrouch[n] ? settings.crouchCost : 1f;
    internal int EdgeStart(int n) => edgeStarts[n];
    internal int EdgeEnd(int n) => edgeStarts[n + 1];
    internal int EdgeTarget(int e) => edgeTargets[e];
    internal float EdgeCost(int e) => edgeCosts[e];
    internal int LinkEntryHead(int n) => linkHead[n];
    internal int LinkEntryNext(int entry) => entryNext[entry];
    internal int LinkEntryTarget(int entry) => entryTarget[entry];
    internal int LinkEntryFrom(int entry) => entryFrom[entry];
    internal int LinkEntryCount => entryLink.Count;
    internal int LinkEntryLink(int entry) => entryLink[entry];
    internal bool LinkActive(int id) => linkActiveFlags[id];

    /// <summary>The nearest open point of the graph within the distance of the point; with <paramref name="includeClosed"/>, cells a cut closes count too.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit, bool allowCrouch = true, bool includeClosed = false)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z)) return false;
        float cs = settings.cellSize;
        int reach = (int)MathF.Ceiling(Math.Min(maxDistance, (width + depth) * cs) / cs);
        int cx = (int)MathF.Floor((point.X - origin.X) / cs), cz = (int)MathF.Floor((point.Z - origin.Y) / cs);
        float best = maxDistance;
        int bestNode = -1;
        var bestPoint = Vector3.Zero;
        for (int z = Math.Max(0, cz - reach); z <= Math.Min(depth - 1, cz + reach); z++)
            for (int x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
            {
                int c = z * width + x;
                for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
                {
                    if (!includeClosed && !IsOpen(n, allowCrouch)) continue;
                    var onCell = ClampToCell(n, point);
                    float d = Vector3.Distance(onCell, point);
                    if (d > best) continue;
                    best = d;
                    bestNode = n;
                    bestPoint = onCell;
                }
            }
        if (bestNode < 0) return false;
        hit = new NavHit(bestPoint, best, nodeCrouch[bestNode]) { Node = bestNode };
        return true;
    }

    /// <summary>
    /// Walks the graph straight from one point towards another. True when the walk is cut short (a wall,
    /// a drop, a closed cut); the hit is then the last open point. False when the way is clear.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit, bool allowCrouch = true)
    {
        if (!SamplePosition(from, settings.snapDistance, out var start, allowCrouch))
        {
            hit = new NavHit(from, 0f, false);
            return true;
        }
        bool clear = Trace(start.Node, start.position, to, allowCrouch, out int last, out float t);
        var reached = Vector3.Lerp(start.position, to, t);
        reached.Y = nodeY[last];
        hit = new NavHit(reached, Vector3.Distance(start.position, reached), nodeCrouch[last]) { Node = last };
        return !clear;
    }

    /// <summary>Plans from one point to another into the path; false, and an invalid path, when there is none.</summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavPath path, bool allowCrouch = true)
    {
        path.Clear();
        search.Visits = 0;
        if (!SamplePosition(start, settings.snapDistance, out var from, allowCrouch)
            || !SamplePosition(end, settings.snapDistance, out var to, allowCrouch)
            || !parts.MayJoin(from.Node, to.Node, allowCrouch)
            || !search.Run(from.Node, to.Node, allowCrouch))
            return false;
        search.CopyRoute(to.Node, path);
        smoother.BuildCorners(path, from.position, to.position, allowCrouch);
        path.status = NavPathStatus.Complete;
        path.version = version;
        return true;
    }

    /// <summary>A cut or link change since the path was planned closed a cell it crosses or a link it takes.</summary>
    public bool IsPathBroken(NavPath path, bool allowCrouch = true)
    {
        if (path.status != NavPathStatus.Complete) return false;
        if (path.version == version) return false;
        for (int i = 0; i < path.nodeCount; i++)
        {
            if (!IsOpen(path.NodeAt(i), allowCrouch)) return true;
            int link = path.LinkInto(i);
            if (link >= 0 && !linkActiveFlags[link]) return true;
        }
        path.version = version;
        return false;
    }

    /// <summary>Registers a region whose cells a closed cut removes; it starts open.</summary>
    public int AddCut(string name, Vector3 min, Vector3 max)
    {
        var covered = Covered(min, max);
        parts.Cover(covered);
        cuts.Add(new NavCutRegion(name, covered));
        return cuts.Count - 1;
    }

    /// <summary>Gives a cut the cells under new bounds, as a swinging leaf's cut needs; a closed cut frees the old cells.</summary>
    public void MoveCut(int cut, Vector3 min, Vector3 max)
    {
        var region = cuts[cut];
        var covered = Covered(min, max);
        if (covered.AsSpan().SequenceEqual(region.Nodes)) return;
        parts.Cover(covered);
        if (region.Closed)
        {
            foreach (int n in region.Nodes) closedBy[n]--;
            foreach (int n in covered) closedBy[n]++;
            version++;
            cellsVersion++;
        }
        region.Nodes = covered;
    }

    int[] Covered(Vector3 min, Vector3 max)
    {
        var covered = new List<int>();
        float cs = settings.cellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / cs)), x1 = Math.Min(width - 1, (int)MathF.Floor((max.X - origin.X) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - origin.Y) / cs)), z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Z - origin.Y) / cs));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * width + x;
                for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
                    if (nodeY[n] >= min.Y - settings.maxStep && nodeY[n] <= max.Y) covered.Add(n);
            }
        return covered.ToArray();
    }

    public void SetCutClosed(int cut, bool closed)
    {
        var region = cuts[cut];
        if (region.Closed == closed) return;
        region.Closed = closed;
        foreach (int n in region.Nodes) closedBy[n] += closed ? 1 : -1;
        version++;
        cellsVersion++;
    }

    /// <summary>Closes or opens every cut of that name; false when there is none.</summary>
    public bool SetCutClosed(string name, bool closed)
    {
        bool found = false;
        for (int i = 0; i < cuts.Count; i++)
        {
            if (cuts[i].Name != name) continue;
            SetCutClosed(i, closed);
            found = true;
        }
        return found;
    }

    public bool IsCutClosed(int cut) => cuts[cut].Closed;

    /// <summary>Joins two points of the graph; -1 when an end lies farther than the snap distance from it.</summary>
    public int AddLink(string name, string kind, Vector3 start, Vector3 end, bool bidirectional)
    {
        if (!SamplePosition(start, settings.snapDistance, out var a) || !SamplePosition(end, settings.snapDistance, out var b)) return -1;
        int id = links.Count;
        links.Add(new NavLinkData(id, name, kind, start, end, bidirectional));
        linkActiveFlags.Add(true);
        AddLinkEntry(a.Node, b.Node, id);
        if (bidirectional) AddLinkEntry(b.Node, a.Node, id);
        version++;
        return id;
    }

    public void SetLinkActive(int id, bool active)
    {
        if (linkActiveFlags[id] == active) return;
        linkActiveFlags[id] = active;
        version++;
    }

    /// <summary>The way a link is crossed when a path enters it from the node at its start or its end.</summary>
    internal (Vector3 entry, Vector3 exit) LinkEnds(int id, int fromNode)
    {
        var link = links[id];
        bool forward = !link.bidirectional || Vector3.DistanceSquared(NodePosition(fromNode), link.start) <= Vector3.DistanceSquared(NodePosition(fromNode), link.end);
        return forward ? (link.start, link.end) : (link.end, link.start);
    }

    /// <summary>
    /// Steps column by column along the straight line; each step must reach an open cell within a step's
    /// rise. Reports the last cell reached and how far along the line (0 to 1) the walk got.
    /// </summary>
    internal bool Trace(int fromNode, Vector3 from, Vector3 to, bool allowCrouch, out int lastNode, out float t)
    {
        float cs = settings.cellSize;
        lastNode = fromNode;
        t = 1f;
        float gx = (from.X - origin.X) / cs, gz = (from.Z - origin.Y) / cs;
        float dx = (to.X - from.X) / cs, dz = (to.Z - from.Z) / cs;
        int cx = nodeColumn[fromNode] % width, cz = nodeColumn[fromNode] / width;
        int endX = (int)MathF.Floor(gx + dx), endZ = (int)MathF.Floor(gz + dz);
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float nextX = dx > 0f ? (cx + 1 - gx) / dx : dx < 0f ? (gx - cx) / -dx : float.PositiveInfinity;
        float nextZ = dz > 0f ? (cz + 1 - gz) / dz : dz < 0f ? (gz - cz) / -dz : float.PositiveInfinity;
        int node = fromNode;
        for (int guard = width + depth + 2; guard > 0 && (cx != endX || cz != endZ); guard--)
        {
            float along;
            if (nextX < nextZ) { along = nextX; cx += stepX; nextX += deltaX; }
            else { along = nextZ; cz += stepZ; nextZ += deltaZ; }
            if (along > 1f) break;
            int next = StepInto(node, cx, cz, allowCrouch);
            if (next < 0)
            {
                t = Math.Max(0f, along - 1e-4f);
                return false;
            }
            node = next;
            lastNode = node;
        }
        return true;
    }

    /// <summary>The open cell of the column within a step of the node's height, nearest in height; -1 if none.</summary>
    int StepInto(int node, int cx, int cz, bool allowCrouch)
    {
        if (cx < 0 || cz < 0 || cx >= width || cz >= depth) return -1;
        int c = cz * width + cx, best = -1;
        float bestRise = settings.maxStep;
        for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
        {
            float rise = MathF.Abs(nodeY[n] - nodeY[node]);
            if (rise > bestRise || !IsOpen(n, allowCrouch)) continue;
            bestRise = rise;
            best = n;
        }
        return best;
    }

    /// <summary>Joins each cell to its eight neighbours within a step; a diagonal needs both sides it passes free.</summary>
    void Connect()
    {
        var targets = new List<int>();
        var costs = new List<float>();
        for (int n = 0; n < nodeY.Length; n++)
        {
            edgeStarts[n] = targets.Count;
            int cx = nodeColumn[n] % width, cz = nodeColumn[n] / width;
            foreach (var (dx, dz) in Neighbours)
            {
                int m = StepInto(n, cx + dx, cz + dz, allowCrouch: true);
                if (m < 0 || (dx != 0 && dz != 0 && (StepInto(n, cx + dx, cz, true) < 0 || StepInto(n, cx, cz + dz, true) < 0))) continue;
                targets.Add(m);
                costs.Add(Vector3.Distance(NodePosition(n), NodePosition(m)));
            }
        }
        edgeStarts[nodeY.Length] = targets.Count;
        edgeTargets = targets.ToArray();
        edgeCosts = costs.ToArray();
    }

    Vector3 ClampToCell(int n, Vector3 point)
    {
        float half = settings.cellSize * 0.5f;
        return new Vector3(Math.Clamp(point.X, nodeX[n] - half, nodeX[n] + half), nodeY[n], Math.Clamp(point.Z, nodeZ[n] - half, nodeZ[n] + half));
    }

    void AddLinkEntry(int from, int to, int link)
    {
        entryLink.Add(link);
        entryFrom.Add(from);
        entryTarget.Add(to);
        entryNext.Add(linkHead[from]);
        linkHead[from] = entryLink.Count - 1;
    }
}
