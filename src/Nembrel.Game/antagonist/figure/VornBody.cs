using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Antagonist;

/// <summary>The parts of Vorn's built figure his behaviour is wired to.</summary>
public sealed class VornBody
{
    public required Animator anim;
    /// <summary>The point between his eyes, looking where his face looks.</summary>
    public required Transform eyes;
    public required Transform head;
    /// <summary>The ragdoll bones, pelvis first, kinematic and without contacts until a knock-down.</summary>
    public required List<RagDollItem> bones;
    /// <summary>Where the player's camera waits during a catch, standing and crouched: right in front of his face.</summary>
    public required Transform cameraPositionCatchPlayer;
    public required Transform cameraPositionCatchPlayerCrouch;
    /// <summary>The frost that gathers round the caught player's view; inactive until the catch shows it.</summary>
    public required GameObject freezeParticles;
}
