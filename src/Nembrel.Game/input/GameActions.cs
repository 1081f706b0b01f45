using Nembrel.Engine.Input;

namespace Nembrel.Game.Input;

/// <summary>The game's actions, their default controls and the term that names each in the controls window.</summary>
public static class GameActions
{
    public static readonly InputAction Interact = new("interact");
    public static readonly InputAction Crouch = new("crouch");
    public static readonly InputAction Drop = new("drop");
    public static readonly InputAction Throw = new("throw");
    /// <summary>Fires the carried weapon; the shoot button only shows while there is a shot.</summary>
    public static readonly InputAction Shoot = new("shoot");
    public static readonly InputAction Hide = new("hide");
    public static readonly InputAction Hints = new("hints");
    public static readonly InputAction Pause = new("pause");
    public static readonly InputAction Skip = new("skip");
    public static readonly InputAction Screenshot = new("screenshot");
    public static readonly InputAction TouchLayout = new("touch_layout");
    /// <summary>The developer overlay; a tool, so the controls window does not list it.</summary>
    public static readonly InputAction DevOverlay = new("dev_overlay");

    /// <summary>Every rebindable action in the order the controls window lists them, with its term.</summary>
    public static readonly (InputAction action, string term)[] Listed =
    {
        (InputAction.MoveForward, "action_move_forward"),
        (InputAction.MoveBack, "action_move_back"),
        (InputAction.MoveLeft, "action_move_left"),
        (InputAction.MoveRight, "action_move_right"),
        (Interact, "action_interact"),
        (Crouch, "action_crouch"),
        (Drop, "action_drop"),
        (Throw, "action_throw"),
        (Shoot, "action_shoot"),
        (Hide, "action_hide"),
        (Hints, "action_hints"),
        (Pause, "action_pause"),
        (Skip, "action_skip"),
        (Screenshot, "action_screenshot"),
        (TouchLayout, "action_touch_layout"),
    };

    /// <summary>Declares every action with its defaults. Keys are positions: WASD stays WASD on any layout.</summary>
    public static void Declare(BindingMap map)
    {
        map.Declare(InputAction.MoveForward, InputBinding.Of(Key.W));
        map.Declare(InputAction.MoveBack, InputBinding.Of(Key.S));
        map.Declare(InputAction.MoveLeft, InputBinding.Of(Key.A));
        map.Declare(InputAction.MoveRight, InputBinding.Of(Key.D));
        map.Declare(Interact, InputBinding.Of(Key.E), InputBinding.Of(GamepadButton.South));
        map.Declare(Crouch, InputBinding.Of(Key.C), InputBinding.Of(GamepadButton.East));
        map.Declare(Drop, InputBinding.Of(Key.Q), InputBinding.Of(GamepadButton.West));
        map.Declare(Throw, InputBinding.Of(Key.F), InputBinding.Of(GamepadButton.RightShoulder));
        map.Declare(Shoot, InputBinding.Of(MouseButton.Right), InputBinding.Of(GamepadButton.RightTrigger));
        map.Declare(Hide, InputBinding.Of(Key.H), InputBinding.Of(GamepadButton.North));
        map.Declare(Hints, InputBinding.Of(Key.Tab), InputBinding.Of(GamepadButton.Select));
        map.Declare(Pause, InputBinding.Of(Key.Escape), InputBinding.Of(GamepadButton.Start));
        map.Declare(Skip, InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.LeftShoulder));
        map.Declare(Screenshot, InputBinding.Of(Key.F12));
        map.Declare(TouchLayout, InputBinding.Of(Key.F1));
        map.Declare(DevOverlay, InputBinding.Of(Key.F3));
    }
}
