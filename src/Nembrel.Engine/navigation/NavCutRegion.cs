namespace Nembrel.Engine.Navigation;

/// <summary>A named set of cells that a closed door or hatch takes out of the graph.</summary>
internal sealed class NavCutRegion(string name, int[] nodes)
{
    public string Name { get; } = name;
    public int[] Nodes { get; set; } = nodes;
    public bool Closed { get; set; }
}
