using System.Numerics;
using Nembrel.Engine.Input;

namespace Nembrel.Game.Levels;

/// <summary>
/// A click as a mouse makes it, over three frames: the pointer goes to the spot, then the left button goes
/// down there, then up, so the UI sees a press and a release on what lies under the spot.
/// </summary>
public sealed class PointerClick
{
    Vector2 at;
    int phase;

    /// <summary>True while a click is under way.</summary>
    public bool Clicking => phase > 0;

    /// <summary>Starts a click at the spot and makes its first move on <paramref name="state"/> when given.</summary>
    public void Start(Vector2 spot, InputState? state)
    {
        at = spot;
        phase = 1;
        if (state is not null) Continue(state);
    }

    /// <summary>The frame's part of the click under way, if any.</summary>
    public void Continue(InputState state)
    {
        if (phase == 0) return;
        state.MousePosition = at;
        state.SetMouseButton(MouseButton.Left, phase == 2);
        phase = phase == 3 ? 0 : phase + 1;
    }
}
