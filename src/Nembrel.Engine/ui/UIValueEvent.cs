/*
 * Hands the value through the base class's dispatch, so the static lambda captures nothing.
 */
namespace Nembrel.Engine.UI;

public sealed class UIValueEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(value, static (listener, v) => listener(v));
}
