using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Core;

/// <summary>One direction of an animated action: where the camera is brought, what it plays, where the player ends.</summary>
public sealed class AnimationActionData
{
    /// <summary>What the camera hangs from while its path plays; the path's poses are relative to it.</summary>
    public Transform? parent;
    /// <summary>The pose the camera is brought to before the path.</summary>
    public Transform? startPoint;
    /// <summary>Where the player stands and looks when the action ends.</summary>
    public Transform? endPoint;
    public CameraPath? actionAnimation;
}
