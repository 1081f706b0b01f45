using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Util;

namespace Nembrel.Game.World;

/// <summary>A lever thrown one way or back; it cannot be caught again until it has swung.</summary>
public sealed class LeverBehaviour : RecordProp
{
    public LeverBehaviour() : base(InteractableItemName.PALANCA) { }

    public const float SwingSeconds = 0.5f;

    public bool activated;
    /// <summary>Local Euler angles, degrees.</summary>
    public Vector3 activatedRotation;
    public Vector3 notActivatedRotation;
    public EasingTypes animationCurve = EasingTypes.QuadraticInOut;

    public override void Interact()
    {
        activated = !activated;
        Host.Audio.Play3D("use_lever", transform.position);
        interactionAvailable = false;
        var to = EulerMath.FromEuler(activated ? activatedRotation : notActivatedRotation);
        Host.Tweens.RotateLocal(transform, to, SwingSeconds).SetEase(EasingFunctions.Function(animationCurve)).OnComplete(() => interactionAvailable = true);
    }
}
