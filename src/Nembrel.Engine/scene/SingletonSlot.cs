using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;

namespace Nembrel.Engine.Scene;

/// <summary>
/// The registered instance of a single-instance component, by one of three rules, or found or made on first use. The registration lives
/// on the component's host (its <see cref="HostRegistry"/>), so a slot held in a static field is only a name
/// and each host has its own manager. A destroyed instance reads as absent, so callers never see a dead manager.
/// </summary>
public sealed class SingletonSlot<T> where T : Component
{
    sealed class Registration
    {
        public T? current;
        /// <summary>The callers already told that the instance is missing, so a caller asking every frame costs nothing more.</summary>
        public readonly HashSet<(string caller, string file)> told = new();
    }

    /// <summary>The instance registered on the host running on this flow.</summary>
    public T? Instance => GameHost.Current is { } host ? InstanceIn(host) : null;

    public bool HasInstance => Instance is not null;

    /// <summary>
    /// The instance a caller cannot work without. When it is missing the caller is named once in the host's log
    /// (and the lookup throws on a host with <see cref="GameHost.StrictLookups"/>); otherwise the caller goes on without it.
    /// </summary>
    public T? Required(string caller, string callerFile)
    {
        var host = GameHost.Current;
        if (host is not null && InstanceIn(host) is { } found) return found;
        bool first = host is null || host.Registry.Get<Registration>().told.Add((caller, callerFile));
        if (!first && host is not { StrictLookups: true }) return null;
        var message = $"{typeof(T).Name} is missing; {Path.GetFileNameWithoutExtension(callerFile)}.{caller} needs it";
        if (first) Log.Once(LogLevel.Error, "Lookup", message, message);
        if (host is { StrictLookups: true }) throw new InvalidOperationException(message);
        return null;
    }

    public T? InstanceIn(GameHost host)
    {
        var current = host.Registry.Get<Registration>().current;
        return Component.Exists(current) ? current : null;
    }

    /// <summary>Replace: the registered instance's whole object is destroyed; the newcomer registers and persists.</summary>
    public void RegisterReplace(T newcomer)
    {
        var old = InstanceIn(newcomer.Host);
        if (old is not null && old != newcomer) GameObject.Destroy(old.gameObject);
        RegisterLatest(newcomer, persistent: true);
    }

    /// <summary>First wins: registers and persists only when nothing is registered. Returns whether it did.</summary>
    public bool RegisterFirstWins(T newcomer)
    {
        var old = InstanceIn(newcomer.Host);
        if (old is not null && old != newcomer) return false;
        RegisterLatest(newcomer, persistent: true);
        return true;
    }

    /// <summary>Latest: registers unconditionally; persistent classes also survive scene loads.</summary>
    public void RegisterLatest(T newcomer, bool persistent)
    {
        RegistrationOf(newcomer).current = newcomer;
        if (persistent) GameObject.DontDestroyOnLoad(newcomer.gameObject);
    }

    /// <summary>
    /// Latest, on first use: the host's registered instance, else the first loaded <typeparamref name="T"/>, else
    /// <paramref name="create"/>'s component on a new object named after the type.
    /// </summary>
    public T FindOrCreate(GameHost host, Func<T> create)
    {
        if (InstanceIn(host) is { } found) return found;
        var adopted = host.Scenes.FindFirst<T>(includeInactive: true) ?? new GameObject(typeof(T).Name, host).AddComponent(create());
        RegisterLatest(adopted, persistent: false);
        return adopted;
    }

    /// <summary>Clears the registration if it still points at this component.</summary>
    public void Unregister(T leaving)
    {
        var registration = RegistrationOf(leaving);
        if (registration.current == leaving) registration.current = null;
    }

    static Registration RegistrationOf(T component) => component.Host.Registry.Get<Registration>();
}
