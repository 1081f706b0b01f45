using System.Runtime.CompilerServices;
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Player;

/// <summary>
/// The walking bob of the camera. Each half cycle of the bob is one step: it fires the footstep,
/// so steps come faster the faster the player walks.
/// </summary>
public sealed class CameraMoveAnimation : Component
{
    static readonly SingletonSlot<CameraMoveAnimation> slot = new();
    public static CameraMoveAnimation? instance => slot.Instance;
    public static CameraMoveAnimation? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>Steps per second at full speed.</summary>
    public float stepsPerSecond = 1.9f;
    public float bobHeight = 0.035f;
    public float lastSpeed;
    public bool animationOn = true;
    /// <summary>The player's setting; without it the camera stays still but the steps still sound.</summary>
    public bool headBob = true;

    float phase;

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);

    public void SetSpeedForAnimator(float speed) => lastSpeed = MathF.Abs(speed);

    public void SetAnimationState(bool state)
    {
        animationOn = state;
        if (!state) transform.localPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        headBob = Input.InputSettings.For(Host).HeadBob;
        if (!animationOn || lastSpeed < 0.05f)
        {
            transform.localPosition = Vector3.Lerp(transform.localPosition, Vector3.Zero, 0.2f);
            return;
        }
        float before = phase;
        phase += Host.Time.deltaTime * stepsPerSecond * MathF.PI * MathF.Min(lastSpeed, 1f);
        if (MathF.Floor(phase / MathF.PI) > MathF.Floor(before / MathF.PI)) PlayStepSound();
        transform.localPosition = headBob ? new Vector3(0f, -MathF.Abs(MathF.Sin(phase)) * bobHeight * lastSpeed, 0f) : Vector3.Zero;
    }

    public void PlayStepSound() => PlayerController.Required()?.PlayStepSoundBySurface(lastSpeed);
}
