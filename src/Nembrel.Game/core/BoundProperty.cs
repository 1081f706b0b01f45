/*
 * Holds one value and calls its listeners, synchronously, from the setter.
 */
namespace Nembrel.Game.Core;

/// <summary>A value that tells its listeners when it changes.</summary>
public class BoundProperty<T>
{
    T value = default!;

    public BoundProperty() { }
    public BoundProperty(T initial) { value = initial; }

    public event Action<T>? Changed;

    public T PropertyValue
    {
        get => value;
        set
        {
            // Setting an equal value is silent, which also stops two properties that copy each
            // other from looping forever.
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            Changed?.Invoke(value);
        }
    }

    public void AddListener(Action<T> listener) => Changed += listener;
    public void RemoveListener(Action<T> listener) => Changed -= listener;
}
