namespace Nembrel.Engine.Navigation;

/// <summary>
/// Which open cells a walk or a link can join, so a query with no path is answered without a search
/// flooding every cell it can reach. Cuts only ever close the cells they have covered; those cells are
/// kept apart as gates (see <see cref="NavPartLabels"/>). Links, being few, are followed between parts
/// at each query, in their own direction.
/// </summary>
internal sealed class NavParts
{
    readonly NavGraph graph;
    readonly bool[] gate;
    readonly List<int> gates = new();
    readonly NavPartLabels standing, crouching;
    readonly int[] reached;
    int round;

    public NavParts(NavGraph graph)
    {
        this.graph = graph;
        int count = graph.nodeCount;
        gate = new bool[count];
        queue = new int[count];
        reached = new int[count];
        standing = new NavPartLabels(graph, allowCrouch: false);
        crouching = new NavPartLabels(graph, allowCrouch: true);
    }

    /// <summary>Grows whenever a cut covers a cell no cut covered before.</summary>
    public int gatesVersion { get; private set; }
    /// <summary>Scratch space for the labelling's floods.</summary>
    public int[] queue { get; }
    public int Count => gates.Count;
    public int this[int index] => gates[index];
    public bool IsGate(int node) => gate[node];

    /// <summary>Cells a cut covers from now on; the first cover of a cell relabels the parts at the next query.</summary>
    public void Cover(int[] cells)
    {
        foreach (int n in cells)
        {
            if (gate[n]) continue;
            gate[n] = true;
            gates.Add(n);
            gatesVersion++;
        }
    }

    /// <summary>False when no walk and no link leads from one open cell to the other.</summary>
    public bool MayJoin(int from, int to, bool allowCrouch)
    {
        var labels = allowCrouch ? crouching : standing;
        labels.Update(this);
        int start = labels.PartOf(from), goal = labels.PartOf(to);
        if (start == goal) return true;
        round++;
        reached[start] = round;
        // Spreads over the links until no new part is reached; each pass reaches at least one part more.
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int entry = 0; entry < graph.LinkEntryCount; entry++)
            {
                int a = graph.LinkEntryFrom(entry), b = graph.LinkEntryTarget(entry);
                if (!graph.LinkActive(graph.LinkEntryLink(entry)) || !graph.IsOpen(a, allowCrouch) || !graph.IsOpen(b, allowCrouch)) continue;
                int partA = labels.PartOf(a), partB = labels.PartOf(b);
                if (reached[partA] != round || reached[partB] == round) continue;
                if (partB == goal) return true;
                reached[partB] = round;
                grew = true;
            }
        }
        return false;
    }
}
