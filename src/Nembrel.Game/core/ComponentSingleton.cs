using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Core;

/// <summary>
/// A component that is found or created on first use: the first loaded <typeparamref name="T"/> is adopted,
/// or a new object named after the type is made for it. Each host has its own.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    static readonly SingletonSlot<T> slot = new();

    public static T instance =>
        slot.FindOrCreate(GameHost.Running, static () => new T());

    public static bool HasInstance => slot.HasInstance;
    public static new bool IsDestroyed => !HasInstance;

    /// <summary>Runs when the component is destroyed or the application quits: stops its routines.</summary>
    protected virtual void onDestruction() => StopAllRoutines();

    protected override void OnDestroy()
    {
        onDestruction();
        slot.Unregister((T)this);
    }

    protected override void OnApplicationQuit()
    {
        onDestruction();
        slot.Unregister((T)this);
    }
}
