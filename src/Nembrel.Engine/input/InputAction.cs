namespace Nembrel.Engine.Input;

/// <summary>
/// Something the player does, named once and bound to keys and buttons. The game declares its own;
/// the engine knows only the four walking directions, which the move axis is made of.
/// </summary>
public readonly record struct InputAction
{
    public InputAction(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_'))
            throw new ArgumentException($"An action name is lower-case letters, digits and '_': \"{name}\".", nameof(name));
        Name = name;
    }

    public string Name { get; }

    public static readonly InputAction MoveForward = new("move_forward");
    public static readonly InputAction MoveBack = new("move_back");
    public static readonly InputAction MoveLeft = new("move_left");
    public static readonly InputAction MoveRight = new("move_right");

    public override string ToString() => Name;
}
