using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Game.Input;

namespace Nembrel.Tests.Maps;

/// <summary>
/// A seeded player at the keyboard and mouse who walks, looks about, crouches and stands, presses interact and
/// hide and drops and throws, all at random: the same seed plays the same game.
/// </summary>
public sealed class RandomPlay(int seed) : IInputSource
{
    static readonly Key[] Walk = { Key.W, Key.A, Key.S, Key.D };

    readonly GameRandom random = new(seed);
    int frame;

    public void Poll(InputState state)
    {
        frame++;
        if (frame % 15 == 0)
            foreach (var key in Walk) state.SetKey(key, random.Value < 0.35f);
        state.MouseDelta = new Vector2(random.Range(-40f, 40f), random.Range(-30f, 30f));
        Tap(state, GameActions.Crouch, 0.03f);
        Tap(state, GameActions.Interact, 0.03f);
        Tap(state, GameActions.Hide, 0.01f);
        Tap(state, GameActions.Drop, 0.01f);
        Tap(state, GameActions.Throw, 0.01f);
    }

    void Tap(InputState state, InputAction action, float chance) => state.SetHeld(state.Bindings.Get(action)[0], random.Value < chance);
}
