namespace Nembrel.Engine.Navigation;

/// <summary>
/// The connected parts of the graph for one kind of walker (crouching or not). Cells that no cut has
/// ever covered never close, so their parts are labelled once, again only when a cut reaches new cells.
/// The few cells cuts have covered ("gates") are joined to those parts afresh whenever a cut opens or
/// closes, which costs the gates' steps, not the graph's. A part counts cells joined by a step either
/// way, so it may join a little more than a walk does (a search then finds out), but never less.
/// </summary>
internal sealed class NavPartLabels(NavGraph graph, bool allowCrouch)
{
    readonly int[] part = new int[graph.nodeCount];
    readonly int[] root = new int[graph.nodeCount];
    // Steps from a never-covered cell into a gate: the only joins of a gate that its own steps miss.
    readonly List<(int from, int gate)> gateEntries = new();
    int labels;
    int labelledGates = -1, joinedCells = -1;

    /// <summary>The joined part of an open cell, up to date with the cuts.</summary>
    public int PartOf(int node) => Find(part[node]);

    public void Update(NavParts gates)
    {
        if (labelledGates != gates.gatesVersion)
        {
            Label(gates);
            labelledGates = gates.gatesVersion;
            joinedCells = -1;
        }
        if (joinedCells == graph.cellsVersion) return;
        Join(gates);
        joinedCells = graph.cellsVersion;
    }

    /// <summary>
    /// Floods from each unlabelled never-covered cell along its steps. A flood that runs into an earlier
    /// part (a step that goes only one way) joins the two; every cell then takes its joined part's label,
    /// and each gate a label of its own after them.
    /// </summary>
    void Label(NavParts gates)
    {
        int count = graph.nodeCount;
        var queue = gates.queue;
        labels = 0;
        gateEntries.Clear();
        Array.Fill(part, -1);
        for (int seed = 0; seed < count; seed++)
        {
            if (part[seed] >= 0 || gates.IsGate(seed) || !graph.IsOpen(seed, allowCrouch)) continue;
            int label = labels++;
            root[label] = label;
            part[seed] = label;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                int n = queue[head++];
                for (int e = graph.EdgeStart(n); e < graph.EdgeEnd(n); e++)
                {
                    int m = graph.EdgeTarget(e);
                    if (gates.IsGate(m)) gateEntries.Add((n, m));
                    else if (part[m] >= 0 && part[m] != label) root[Find(part[m])] = label;
                    else if (part[m] < 0 && graph.IsOpen(m, allowCrouch))
                    {
                        part[m] = label;
                        queue[tail++] = m;
                    }
                }
            }
        }
        for (int n = 0; n < count; n++)
            if (part[n] >= 0) part[n] = Find(part[n]);
        for (int g = 0; g < gates.Count; g++) part[gates[g]] = labels + g;
    }

    /// <summary>Every part stands alone again; then each open gate joins what its steps reach.</summary>
    void Join(NavParts gates)
    {
        for (int i = 0; i < labels + gates.Count; i++) root[i] = i;
        for (int g = 0; g < gates.Count; g++)
        {
            int n = gates[g];
            if (!graph.IsOpen(n, allowCrouch)) continue;
            for (int e = graph.EdgeStart(n); e < graph.EdgeEnd(n); e++)
            {
                int m = graph.EdgeTarget(e);
                if (graph.IsOpen(m, allowCrouch)) Union(part[n], part[m]);
            }
        }
        foreach (var (from, gate) in gateEntries)
            if (graph.IsOpen(gate, allowCrouch)) Union(part[from], part[gate]);
    }

    void Union(int a, int b) => root[Find(a)] = Find(b);

    int Find(int label)
    {
        while (root[label] != label) label = root[label] = root[root[label]];
        return label;
    }
}
