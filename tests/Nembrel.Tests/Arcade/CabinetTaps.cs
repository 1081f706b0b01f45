using Nembrel.Engine.Input;
using Nembrel.Game.Input;

namespace Nembrel.Tests.Arcade;

/// <summary>The keys as a player at the cabinet presses them: a queued tap, or the interact key whenever a rule says so.</summary>
public sealed class CabinetTaps : IInputSource
{
    readonly HashSet<InputAction> queued = new();
    readonly HashSet<InputAction> held = new();

    /// <summary>Asked every frame: true holds the interact key down that frame.</summary>
    public Func<bool>? When;

    public void Tap() => Tap(GameActions.Interact);

    /// <summary>Holds the action's key down for the next frame.</summary>
    public void Tap(InputAction action) => queued.Add(action);

    public void Poll(InputState state)
    {
        if (When?.Invoke() ?? false) queued.Add(GameActions.Interact);
        foreach (var action in held.Concat(queued).ToList())
            // The bindings arrive with the game's first scene.
            if (state.Bindings.Get(action) is [var key, ..]) state.SetHeld(key, queued.Contains(action));
        held.Clear();
        held.UnionWith(queued);
        queued.Clear();
    }
}
