using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// The scene's navigation graph. It is built from the scene's colliders on first use, when the scene
/// is up, and keeps the cuts and links of the scene applied to it, including across a rebuild.
/// </summary>
public sealed class NavSurface : Component
{
    readonly List<NavFeature> features = new();
    NavGraph? built;

    public NavGraphSettings settings = new();

    public NavGraph graph => built ?? Rebuild();

    public bool isBuilt => built is not null;

    /// <summary>Builds the graph afresh, for geometry that changed for good.</summary>
    public NavGraph Rebuild()
    {
        built = null;
        // Features enabled before this surface existed could not register; the scene still has them.
        foreach (var feature in Host.Scenes.FindAll<NavFeature>())
            if (feature.isActiveAndEnabled && !features.Contains(feature)) feature.Join(this);
        built = NavGraphBuilder.Build(Host, settings);
        foreach (var feature in features) feature.Attach(built);
        return built;
    }

    /// <summary>The surface of the host's loaded scenes, if any.</summary>
    public static NavSurface? Find(GameHost host) => host.Scenes.FindFirst<NavSurface>();

    internal void Register(NavFeature feature)
    {
        features.Add(feature);
        if (built is not null) feature.Attach(built);
    }

    internal void Unregister(NavFeature feature)
    {
        features.Remove(feature);
        if (built is not null) feature.Detach(built);
    }
}
