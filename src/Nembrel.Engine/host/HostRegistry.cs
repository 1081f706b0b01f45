namespace Nembrel.Engine.Host;

/// <summary>
/// The host's single-instance state: manager slots, events, flags and start requests, one entry per type.
/// The types that read it keep only immutable keys in static fields, so two hosts never share an entry.
/// </summary>
public sealed class HostRegistry(GameHost host)
{
    readonly Dictionary<Type, object> entries = new();

    /// <summary>This host's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!entries.TryGetValue(typeof(T), out var entry)) entries[typeof(T)] = entry = new T();
        return (T)entry;
    }

    /// <summary>This host's <typeparamref name="T"/>, made from the host on first use.</summary>
    public T Get<T>(Func<GameHost, T> create) where T : class
    {
        if (!entries.TryGetValue(typeof(T), out var entry)) entries[typeof(T)] = entry = create(host);
        return (T)entry;
    }
}
