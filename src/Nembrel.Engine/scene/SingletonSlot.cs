namespace Nembrel.Engine.Scene;

/// <summary>
/// The registered instance of a single-instance component, by one of three rules. A destroyed
/// instance reads as absent, so callers never see a dead manager.
/// </summary>
public sealed class SingletonSlot<T> where T : Component
{
    T? current;

    public T? Instance => Component.Exists(current) ? current : null;

    public bool HasInstance => Instance is not null;

    /// <summary>Replace: the registered instance's whole object is destroyed; the newcomer registers and persists.</summary>
    public void RegisterReplace(T newcomer)
    {
        var old = Instance;
        if (old is not null && old != newcomer) GameObject.Destroy(old.gameObject);
        current = newcomer;
        GameObject.DontDestroyOnLoad(newcomer.gameObject);
    }

    /// <summary>First wins: registers and persists only when nothing is registered. Returns whether it did.</summary>
    public bool RegisterFirstWins(T newcomer)
    {
        if (Instance is not null && Instance != newcomer) return false;
        current = newcomer;
        GameObject.DontDestroyOnLoad(newcomer.gameObject);
        return true;
    }

    /// <summary>Latest: registers unconditionally; persistent classes also survive scene loads.</summary>
    public void RegisterLatest(T newcomer, bool persistent)
    {
        current = newcomer;
        if (persistent) GameObject.DontDestroyOnLoad(newcomer.gameObject);
    }

    /// <summary>Clears the registration if it still points at this component.</summary>
    public void Unregister(T leaving)
    {
        if (current == leaving) current = null;
    }
}
