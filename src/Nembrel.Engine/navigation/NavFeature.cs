using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Navigation;

/// <summary>Something on the scene's graph that is live while its component is enabled: a cut or a link.</summary>
public abstract class NavFeature : Component
{
    NavSurface? surface;
    NavGraph? attachedTo;

    protected internal override void OnEnable()
    {
        if (NavSurface.Find(Host) is { } found) Join(found);
    }

    protected internal override void OnDisable()
    {
        surface?.Unregister(this);
        surface = null;
    }

    /// <summary>The graph the feature is on, while it is live on one.</summary>
    private protected NavGraph? LiveGraph => surface is not null ? attachedTo : null;

    internal void Join(NavSurface owner)
    {
        surface = owner;
        owner.Register(this);
    }

    internal void Attach(NavGraph graph)
    {
        if (attachedTo != graph)
        {
            attachedTo = graph;
            AddTo(graph);
        }
        SetLive(graph, true);
    }

    internal void Detach(NavGraph graph)
    {
        if (attachedTo == graph) SetLive(graph, false);
    }

    /// <summary>Registers the feature with a graph it has not been on; called once per graph.</summary>
    private protected abstract void AddTo(NavGraph graph);

    private protected abstract void SetLive(NavGraph graph, bool live);
}
