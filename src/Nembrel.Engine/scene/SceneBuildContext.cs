using Nembrel.Engine.Host;

namespace Nembrel.Engine.Scene;

/// <summary>What a scene builder gets: the host and the scene being filled.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(GameHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
    }

    public GameHost Host { get; }
    public Scene Scene { get; }

    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(name, Host);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        return go;
    }
}
