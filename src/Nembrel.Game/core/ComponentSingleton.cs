using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Core;

/// <summary>
/// A component that is found or created on first use: the first loaded <typeparamref name="T"/> is adopted,
/// or a new object named after the type is made for it.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    static T? _instance;

    public static T instance
    {
        get
        {
            if (HasInstance) return _instance!;
            var host = GameHost.Current ?? throw new InvalidOperationException("No game host is running.");
            _instance = host.Scenes.FindFirst<T>(includeInactive: true) ?? new GameObject(typeof(T).Name, host).AddComponent<T>();
            return _instance;
        }
    }

    public static bool HasInstance => Exists(_instance);
    public static new bool IsDestroyed => !HasInstance;

    /// <summary>Runs when the component is destroyed or the application quits: stops its routines.</summary>
    protected virtual void onDestruction() => StopAllRoutines();

    protected override void OnDestroy()
    {
        onDestruction();
        if (_instance == this) _instance = null;
    }

    protected override void OnApplicationQuit()
    {
        onDestruction();
        if (_instance == this) _instance = null;
    }
}
