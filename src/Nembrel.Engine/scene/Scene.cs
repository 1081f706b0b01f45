namespace Nembrel.Engine.Scene;

/// <summary>A loaded scene: its build index and name. The persistent root is a scene with index -1.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int buildIndex { get; }
    public string name { get; }
    public bool isLoaded { get; internal set; }

    public override string ToString() => $"{name} ({buildIndex})";
}
