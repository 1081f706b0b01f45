/*
 * Ties a transform, a list of components and an owning scene together, and registers the result
 * with the host's scene manager, which runs the components and finds objects by name. Parent links
 * live in the transforms, so active state, scene and searches are worked out by walking them.
 * Changes to active state or parent flow down the tree as a refresh of the components. Destruction
 * also runs down the tree, and the manager's lists drop the dead entries later, when it compacts
 * them.
 */
using Nembrel.Engine.Host;

namespace Nembrel.Engine.Scene;

/// <summary>
/// A named thing in a scene: a transform, a tag, a layer and components. Destroying it makes every
/// lookup and <see cref="Exists"/> treat it as absent at once, even before the frame's clean-up.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    /// <summary>
    /// Only the root's value counts: scene climbs to the root and reads it there, so a child's own
    /// value takes effect again if it is detached.
    /// </summary>
    Scene ownScene;
    bool selfActive = true;

    public GameObject(string name) : this(name, GameHost.Running)
    {
    }

    public GameObject(string name, GameHost host)
    {
        this.name = name;
        Host = host;
        transform = new Transform(this);
        ownScene = host.Scenes.SceneForNewObjects;
        host.Scenes.Register(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public GameHost Host { get; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive or destroyed ancestor is enough to make the whole branch below it
            // inactive.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.selfActive || t.gameObject.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>The scene the object lives in; children follow their root.</summary>
    public Scene scene
    {
        get
        {
            var t = transform;
            while (t.parent is not null) t = t.parent;
            return t.gameObject.ownScene;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public static bool Exists(GameObject? go) => go is not null && !go.IsDestroyed;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        // Runs before Attach and Register, so the values set here are in place by the first
        // Refresh, but the component does not belong to this object yet.
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}.");
        component.Attach(this);
        components.Add(component);
        // Comes last because Register may refresh the component at once; during a scene build that
        // refresh waits until the builder has returned.
        Host.Scenes.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first, this object before its children, and skips inactive branches unless
    /// told otherwise.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in components) if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Changes only this object's own flag: a child switched on under an inactive parent still
    /// reads false from activeInHierarchy.
    /// </summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        selfActive = value;
        RefreshHierarchy();
    }

    /// <summary>Finds an active object by name among every loaded scene and the persistent root.</summary>
    public static GameObject? Find(string name) => GameHost.Current?.Scenes.FindObject(name);

    public static void Destroy(GameObject? go)
    {
        if (!Exists(go)) return;
        go!.DestroyNow();
    }

    public static void DontDestroyOnLoad(GameObject go)
    {
        // Unloading destroys roots of the old scene along with their children, so the mark must go
        // on the root; calling this on a child keeps its whole tree.
        var t = go.transform;
        while (t.parent is not null) t = t.parent;
        t.gameObject.ownScene = go.Host.Scenes.PersistentScene;
    }

    /// <summary>
    /// SetParent calls this once the new link is set but before it restores the world pose.
    /// </summary>
    internal void OnParentChanged() => RefreshHierarchy();

    internal void MoveToScene(Scene target) => ownScene = target;

    void RefreshHierarchy()
    {
        foreach (var c in components) c.Refresh();
        foreach (var child in transform.Children.ToArray()) child.gameObject.RefreshHierarchy();
    }

    void DestroyNow()
    {
        // Each child detaches itself from this list as it dies, hence the copy.
        foreach (var child in transform.Children.ToArray()) child.gameObject.DestroyNow();
        foreach (var c in components.ToArray()) c.DestroyNow();
        IsDestroyed = true;
        // Also takes this branch's colliders off the ancestors' counts.
        transform.Detach();
    }

    public override string ToString() => name;
}
