namespace Nembrel.Engine.Scene;

/// <summary>One entry of the build list: the scene's name and the function that lays it out.</summary>
public sealed record SceneEntry(string Name, Action<SceneBuildContext> Build);

/// <summary>The ordered scenes a game can load, by index.</summary>
public sealed class SceneList
{
    readonly List<SceneEntry> entries = new();

    public int Count => entries.Count;

    public SceneList Add(string name, Action<SceneBuildContext> build)
    {
        entries.Add(new SceneEntry(name, build));
        return this;
    }

    /// <summary>A copy of the list in which one scene, once built, also gets what <paramref name="extra"/> adds (tests and benchmarks fit out a map this way).</summary>
    public SceneList WithExtra(int index, Action<SceneBuildContext> extra)
    {
        var copy = new SceneList();
        for (int i = 0; i < entries.Count; i++)
        {
            var build = entries[i].Build;
            copy.Add(entries[i].Name, i == index ? ctx => { build(ctx); extra(ctx); } : build);
        }
        return copy;
    }

    public SceneEntry? Get(int index) => index >= 0 && index < entries.Count ? entries[index] : null;

    public int IndexOf(string name) => entries.FindIndex(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));
}
