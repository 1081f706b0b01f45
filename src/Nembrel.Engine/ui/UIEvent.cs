/*
 * Runs parameterless listeners through the base class's dispatch, passing a 0 they ignore.
 */
namespace Nembrel.Engine.UI;

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => InvokeEach(0, static (listener, _) => listener());
}
