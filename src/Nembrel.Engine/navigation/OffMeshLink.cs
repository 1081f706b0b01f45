using System.Numerics;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Navigation;

/// <summary>A ladder, jump or gap patch between two points of the graph, usable while the component is enabled.</summary>
public sealed class OffMeshLink : NavFeature
{
    int id = -1;

    /// <summary>Ends in the object's local space.</summary>
    public Vector3 start, end;
    public bool bidirectional = true;
    /// <summary>How the body crosses it, such as "ladder" or "jump".</summary>
    public string kind = "ladder";

    private protected override void AddTo(NavGraph graph)
    {
        id = graph.AddLink(name, kind, transform.TransformPoint(start), transform.TransformPoint(end), bidirectional);
        if (id < 0) Log.Warning(nameof(OffMeshLink), $"An end of {name} is off the navigation graph; the link is left out.");
    }

    private protected override void SetLive(NavGraph graph, bool live)
    {
        if (id >= 0) graph.SetLinkActive(id, live);
    }
}
