using Nembrel.Engine.Scene;

namespace Nembrel.Game.Levels;

/// <summary>What the tutorial needs from the map it runs in; the map's level controller provides it.</summary>
public interface ITutorialMap
{
    /// <summary>The bedroom window, whose collider stays off until the player is asked to open it.</summary>
    GameObject? TutorialWindow { get; }

    /// <summary>The floor under the window, switched on before the climb down.</summary>
    GameObject? TutorialFloor { get; }

    /// <summary>The map falls out of the hiding place; when it has, the map ends the hiding step.</summary>
    void PlayFallMapAnimation();
}
