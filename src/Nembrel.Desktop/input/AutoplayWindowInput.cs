using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Game.Levels;
using Raylib_cs;

namespace Nembrel.Desktop.Input;

/// <summary>
/// The window's input while the game plays itself: the route's keys, mouse and clicks, on the window's own
/// size so its clicks land where the buttons are drawn. The player's devices are not read.
/// </summary>
public sealed class AutoplayWindowInput(Autoplay route) : IInputSource
{
    public void Poll(InputState state)
    {
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        route.Poll(state);
    }
}
