using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.UI;

/// <summary>Drives the UI the way a player does: through the host's input state, one frame per action.</summary>
public static class UIInput
{
    public static Vector2 CenterOf(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;

    public static void MoveTo(GameHost host, Vector2 point)
    {
        host.Input.MousePosition = point;
        host.Step();
    }

    public static void SetButton(GameHost host, bool down)
    {
        host.Input.SetMouseButton(MouseButton.Left, down);
        host.Step();
    }

    public static void Click(GameHost host, Vector2 point)
    {
        MoveTo(host, point);
        SetButton(host, true);
        SetButton(host, false);
    }

    public static void Tap(GameHost host, Key key, bool shift = false)
    {
        host.Input.SetKey(Key.LeftShift, shift);
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Input.SetKey(Key.LeftShift, false);
        host.Step();
    }

    /// <summary>An empty scene whose window is the canvas's 1920×1080 reference, so window pixels equal reference pixels.</summary>
    public static GameHost ReferenceSizedHost()
    {
        var host = TestHost.Empty();
        host.Input.ScreenSize = new Vector2(1920, 1080);
        return host;
    }
}
