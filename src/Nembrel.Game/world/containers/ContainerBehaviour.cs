using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Tween;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.Util;

namespace Nembrel.Game.World;

/// <summary>
/// Anything that opens and closes with a timed move: doors, drawers, hatches. It may be locked until the
/// player brings its key, it makes a noise Vorn can hear, and Vorn can open and close it himself.
/// </summary>
public abstract class ContainerBehaviour : InteractableItem
{
    public const float LockedMessageSeconds = 10f;

    public InteractableItemName interactableItemName = InteractableItemName.DOOR;
    /// <summary>Level scripts write it to lock or unlock; the pose does not change with it.</summary>
    public ContainerState state;
    public ContainerState startingState = ContainerState.CLOSED;
    public float openTime = 0.5f;
    public float closeTime = 0.5f;
    public Collider? mCollider;
    public bool useDefaultCurve = true;
    public AnimationCurve customOpenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve customCloseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public EasingTypes openDefaultCurve = EasingTypes.QuadraticOut;
    public EasingTypes closeDefaultCurve = EasingTypes.QuadraticIn;
    public string openSoundClip = "";
    public string closeSoundClip = "";
    public bool closeSoundOnFinish;
    public string tryOpenSoundClip = "";
    public PuzleItemName containerKey = PuzleItemName.NONE;
    /// <summary>Shown by level scripts once the key has been used.</summary>
    public GameObject? keyUsedGraphic;
    public string lockedMessageKey = "";
    public bool disableInteractionAfterUse;
    public float noiseDistance = 2.5f;

    public override void Initialize()
    {
        mTrans ??= transform;
        gameObject.layer = GameLayers.Interactable;
        CopyTexts(interactableItemName);
        if (openSoundClip.Length > 0 && closeSoundClip.Length == 0) closeSoundClip = openSoundClip;
        state = startingState;
        SetStartConfiguration();
        mCollider = GetComponent<Collider>() ?? mCollider;
        if (mCollider is null) Log.Warning(GetType().Name, $"{gameObject.name} has no collider.");
    }

    public override void Interact() => Operate(false);

    public override void VornInteraction() => Operate(true);

    /// <summary>The switch both the player and Vorn go through.</summary>
    protected void Operate(bool vorn)
    {
        // The aim or Vorn's plan may still hold a container whose object is gone.
        if (!Exists(this)) return;
        switch (state)
        {
            case ContainerState.OPENED: Close(vorn); break;
            case ContainerState.CLOSED: Open(vorn); break;
            case ContainerState.CLOSED_WITH_KEY: TryKey(); break;
            case ContainerState.CLOSED_BLOCKED: PlayTryOpen(); break;
        }
    }

    // The key only unlocks; opening takes a second interaction.
    void TryKey()
    {
        if (containerKey != PuzleItemName.NONE && PlayerController.Required()?.Carries(containerKey) == true)
        {
            state = ContainerState.CLOSED;
            ContainerEvents.Of(Host).Raise(containerKey);
            return;
        }
        MessagesManager.Required()?.ShowLocalizedMessage(lockedMessageKey, LockedMessageSeconds);
        PlayTryOpen();
    }

    void PlayTryOpen() => PlaySound(tryOpenSoundClip);

    public abstract void SetStartConfiguration();

    public virtual void OnFinishAction()
    {
        if (state == ContainerState.OPENING) state = ContainerState.OPENED;
        else if (state == ContainerState.CLOSING)
        {
            if (closeSoundOnFinish) PlaySound(closeSoundClip);
            state = ContainerState.CLOSED;
        }
        if (disableInteractionAfterUse) interactionAvailable = false;
    }

    public virtual void Open(bool vorn)
    {
        OnStartOpen(vorn);
        OnAnimateOpen();
        OnEndOpen();
    }

    public virtual void OnStartOpen(bool vorn) => StartMoving(openSoundClip, vorn);

    public abstract void OnAnimateOpen();

    public virtual void OnEndOpen() => state = ContainerState.OPENING;

    public virtual void Close(bool vorn)
    {
        OnStartClose(vorn);
        OnAnimateClose();
        OnEndClose();
    }

    public abstract void OnAnimateClose();

    public virtual void OnStartClose(bool vorn) => StartMoving(closeSoundOnFinish ? "" : closeSoundClip, vorn);

    public virtual void OnEndClose() => state = ContainerState.CLOSING;

    void StartMoving(string sound, bool vorn)
    {
        PlaySound(sound);
        // Vorn does not report his own doors to himself.
        if (!vorn) NoiseChannel.Of(Host).Raise(new Noise(transform.position, noiseDistance, gameObject.tag, this));
        Host.Tweens.Kill(transform);
    }

    protected void PlaySound(string group)
    {
        if (group.Length > 0) Host.Audio.Play3D(group, transform.position, 1f);
    }

    /// <summary>Sets the ease of an open or close tween and ends it in <see cref="OnFinishAction"/>.</summary>
    protected Tween Animate(Tween tween, bool opening, bool finishes = true)
    {
        tween.SetEase(opening ? Ease(openDefaultCurve, customOpenCurve) : Ease(closeDefaultCurve, customCloseCurve)).SetOwner(this);
        if (finishes) tween.OnComplete(OnFinishAction);
        return tween;
    }

    EaseFunction Ease(EasingTypes named, AnimationCurve curve) =>
        useDefaultCurve ? EasingFunctions.Function(named) : EasingFunctions.AnimationCurveFunction(curve);

    protected static bool IsShut(ContainerState s) => s is ContainerState.CLOSED or ContainerState.CLOSED_WITH_KEY or ContainerState.CLOSED_BLOCKED;
}
