namespace Nembrel.Game.Content.Scenes;

/// <summary>Yaw angles in degrees for the four ways a thing can face; north is -Z, the engine's forward.</summary>
public static class Facing
{
    public const float North = 0f;
    public const float West = 90f;
    public const float South = 180f;
    public const float East = -90f;
}
