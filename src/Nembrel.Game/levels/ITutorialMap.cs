using Nembrel.Engine.Scene;

namespace Nembrel.Game.Levels;

/// <summary>The objects of the map that the tutorial's steps switch on; the map's level controller provides them.</summary>
public interface ITutorialMap
{
    /// <summary>The bedroom window, whose collider the tutorial keeps off until the player may open it.</summary>
    GameObject? TutorialWindow { get; }

    /// <summary>The floor under the window that the tutorial switches on before the climb down.</summary>
    GameObject? TutorialFloor { get; }
}
