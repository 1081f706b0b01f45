using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;

namespace Nembrel.Engine.Scene;

/// <summary>
/// Owns every live object and component, the active scene and the persistent root. Loads are
/// non-additive and happen at the end of the frame in which they were asked for.
/// </summary>
public sealed class SceneManager
{
    readonly GameHost host;
    readonly SceneList list;
    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> startBuffer = new();
    readonly List<Component> pauseBuffer = new();
    List<Component>? deferred;
    int pendingLoad = -1;

    public SceneManager(GameHost host, SceneList list)
    {
        this.host = host;
        this.list = list;
        PersistentScene = new Scene(-1, "DontDestroyOnLoad") { isLoaded = true };
        activeScene = new Scene(-1, "Untitled") { isLoaded = true };
    }

    public Scene PersistentScene { get; }
    public Scene activeScene { get; private set; }
    public int sceneCountInBuildSettings => list.Count;
    public SceneList List => list;

    /// <summary>Raised after a scene is built and its objects are enabled, before any Start.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>A scene's builder threw; the scene was discarded and nothing of it runs.</summary>
    public event Action<Scene>? sceneBuildFailed;

    internal Scene SceneForNewObjects => activeScene;
    internal IReadOnlyList<Component> Components => components;

    public bool IsLoadPending => pendingLoad >= 0;

    /// <summary>Asks for a non-additive load at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (list.Get(index) is null)
        {
            Log.Error(nameof(SceneManager), $"Scene index {index} is not in the scene list.");
            return;
        }
        pendingLoad = index;
    }

    /// <summary>Loads at once; used by the host to enter the first scene and by tests.</summary>
    public void LoadSceneNow(int index)
    {
        var entry = list.Get(index);
        if (entry is null)
        {
            Log.Error(nameof(SceneManager), $"Scene index {index} is not in the scene list.");
            return;
        }
        pendingLoad = -1;
        UnloadActive();
        host.RenderSettings.Reset();
        var scene = new Scene(index, entry.Name);
        activeScene = scene;
        deferred = new List<Component>();
        try
        {
            entry.Build(new SceneBuildContext(host, scene));
        }
        catch (Exception e)
        {
            // A half-built scene is thrown away whole: none of its components ever wakes.
            Log.Error(nameof(SceneManager), $"Building scene {entry.Name} (index {index}) failed: {e}");
            deferred = null;
            UnloadActive();
            sceneBuildFailed?.Invoke(scene);
            return;
        }
        var toWake = deferred;
        deferred = null;
        foreach (var c in toWake) c.Deferred = false;
        foreach (var c in toWake) c.Refresh();
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Loads a scene asked for this frame at most this many times in a row before the frame ends.</summary>
    const int LoadsPerFrame = 4;

    /// <summary>
    /// Applies the load asked for this frame. A scene that asks for the next one as it loads (a scene that
    /// only sets things up) is passed through within the same frame, so no frame, and no press of the
    /// player's, is spent on a scene nobody sees.
    /// </summary>
    internal void ApplyPendingLoad()
    {
        for (int i = 0; i < LoadsPerFrame && pendingLoad >= 0; i++) LoadSceneNow(pendingLoad);
        if (pendingLoad >= 0) Log.Warning(nameof(SceneManager), $"Scenes kept asking for another as they loaded; scene {pendingLoad} waits for the next frame.");
    }

    void UnloadActive()
    {
        var old = activeScene;
        old.isLoaded = false;
        foreach (var go in objects.ToArray())
            if (go.transform.parent is null && !go.IsDestroyed && go.scene == old) GameObject.Destroy(go);
        Compact();
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal void Register(Component c)
    {
        components.Add(c);
        if (deferred is not null)
        {
            c.Deferred = true;
            deferred.Add(c);
        }
        else c.Refresh();
    }

    internal void QueueStart(Component c) => pendingStart.Add(c);

    internal void RunStarts()
    {
        // Start may enable more components; those wait for the next frame.
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBuffer)
        {
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            c.Start();
        }
        startBuffer.Clear();
    }

    internal void RunUpdates()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Live && c.Started) c.Update();
        }
    }

    internal void RunLateUpdates()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Live && c.Started) c.LateUpdate();
        }
    }

    internal void Compact()
    {
        components.RemoveAll(static c => c.IsDestroyed);
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    internal void Quit()
    {
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed) c.OnApplicationQuit();
        foreach (var go in objects.ToArray())
            if (go.transform.parent is null) GameObject.Destroy(go);
        Compact();
    }

    internal void ApplicationPause(bool pause)
    {
        // A listener may add or destroy components, so they are told from a copy; one kept for the purpose,
        // since every focus change tells them all.
        pauseBuffer.AddRange(components);
        try
        {
            foreach (var c in pauseBuffer)
                if (Component.Exists(c) && c.isActiveAndEnabled) c.OnApplicationPause(pause);
        }
        finally
        {
            pauseBuffer.Clear();
        }
    }

    public GameObject? FindObject(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t && (includeInactive || c.gameObject.activeInHierarchy)) found.Add(t);
        return found;
    }

    public IEnumerable<GameObject> RootObjects()
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.transform.parent is null) yield return go;
    }
}
