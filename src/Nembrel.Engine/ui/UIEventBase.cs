using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.UI;

/// <summary>
/// Listeners of a UI event. Invoking works on a copy, so a listener may add or remove listeners;
/// a listener that throws is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    readonly List<TListener> listeners = new();

    public void AddListener(TListener listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();

    protected void InvokeEach<TArgument>(TArgument argument, Action<TListener, TArgument> call)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception e)
            {
                Log.Error("UIEvent", $"A UI listener failed: {e}");
            }
        }
    }
}
