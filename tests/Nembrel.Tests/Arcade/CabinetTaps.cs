using Nembrel.Engine.Input;
using Nembrel.Game.Input;

namespace Nembrel.Tests.Arcade;

/// <summary>The interact key as a player at the cabinet presses it: a queued tap, or whenever a rule says so.</summary>
public sealed class CabinetTaps : IInputSource
{
    bool queued;

    /// <summary>Asked every frame: true holds the key down that frame.</summary>
    public Func<bool>? When;

    public void Tap() => queued = true;

    public void Poll(InputState state)
    {
        bool down = queued || (When?.Invoke() ?? false);
        queued = false;
        // The bindings arrive with the game's first scene.
        if (state.Bindings.Get(GameActions.Interact) is [var interact, ..]) state.SetHeld(interact, down);
    }
}
