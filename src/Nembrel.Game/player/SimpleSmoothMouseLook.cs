using System.Runtime.CompilerServices;
using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Input;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;

namespace Nembrel.Game.Player;

/// <summary>
/// The camera rig: it follows the player's eyes, turns by drags or the mouse, smooths the view towards
/// its target angles and turns the player's body to the same yaw at once, so walking follows the view.
/// </summary>
public sealed class SimpleSmoothMouseLook : Component
{
    static readonly SingletonSlot<SimpleSmoothMouseLook> slot = new();
    public static SimpleSmoothMouseLook? instance => slot.Instance;
    public static SimpleSmoothMouseLook? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const float PitchLimit = 88f;
    /// <summary>Captured mouse pixels to drag units, so the default sensitivity turns 0.1° per pixel; a touch drag or the stick needs none.</summary>
    public const float MouseGain = 0.4f;

    public float sensivityValue = 15f;
    public Transform? player;
    public Transform? camTransform;
    public float desiredX;
    public float desiredY;
    public bool canLook = true;
    public bool invertY;
    public bool draging;
    /// <summary>The tutorial's look step has been triggered.</summary>
    public bool lookTutorialDone;
    public Camera? mCam;

    protected override void Awake()
    {
        slot.RegisterReplace(this);
        // Its camera would draw over the menu; the first map switches it on.
        gameObject.SetActive(false);
    }
    protected override void OnDestroy() => slot.Unregister(this);

    protected override void Start()
    {
        camTransform ??= transform;
        mCam ??= gameObject.GetComponentInChildren<Camera>();
        UpdateSensibility();
    }

    public void UpdateSensibility()
    {
        if (GameManager.Required() is { } manager) sensivityValue = manager.sensibility;
    }

    /// <summary>
    /// To the player's eyes, facing his way, with no smoothing left over; the pitch stays where the scene's
    /// placement put it.
    /// </summary>
    public void Initialize()
    {
        if (PlayerController.instance is not { eyes: { } eyes } body) return;
        transform.position = eyes.position;
        desiredX = ViewAngles.YawOf(body.transform.forward);
        (camTransform ?? transform).rotation = ViewAngles.Rotation(desiredX, desiredY);
    }

    /// <summary>Free look, from wherever the view is; a held gaze lets go.</summary>
    public void StartCamera()
    {
        gazeHeld = false;
        canLook = true;
    }

    bool gazeHeld;

    /// <summary>Free look stops and the view eases round to look at <paramref name="point"/> and stays there.</summary>
    public void HoldGazeOn(Vector3 point)
    {
        canLook = false;
        gazeHeld = true;
        var toPoint = point - (camTransform ?? transform).position;
        desiredX = ViewAngles.YawOf(toPoint);
        desiredY = ViewAngles.PitchOf(toPoint);
    }

    /// <summary>Something else takes the view (a catch, a hiding place): a held gaze must not pull it back.</summary>
    void TakeView()
    {
        gazeHeld = false;
        canLook = false;
    }

    /// <summary>Vorn has the player: the view is taken from him and held on Vorn's eyes.</summary>
    public void LookVorn()
    {
        TakeView();
        if (Antagonist.VornBehaviour.Required()?.eyesTrans is not { } vornEyes) return;
        var rig = camTransform ?? transform;
        rig.LookAt(vornEyes.position);
        desiredX = ViewAngles.YawOf(rig.forward);
        desiredY = ViewAngles.PitchOf(rig.forward);
        if (player is not null) player.rotation = ViewAngles.Rotation(desiredX, 0f);
    }

    /// <summary>A drag: yaw follows it freely, pitch is kept within the limits; dragging up looks up.</summary>
    public void DoOrbit(Vector2 delta, bool pc)
    {
        if (!canLook) return;
        float dt = Host.Time.deltaTime;
        desiredX += delta.X * sensivityValue * dt;
        float vertical = delta.Y * sensivityValue * dt;
        desiredY = Math.Clamp(invertY ? desiredY + vertical : desiredY - vertical, -PitchLimit, PitchLimit);
    }

    public const string LookAroundCall = "OnLookAroundOnTutorial";
    public const float LookAroundDelay = 1f;

    /// <summary>A drag begins; the first one of the tutorial's look step ends that step a second later.</summary>
    public void OnStartOrbit()
    {
        draging = true;
        if (lookTutorialDone || !Levels.TutorialController.IsCurrent(Levels.TutorialStepName.LOOK_AROUND)) return;
        lookTutorialDone = true;
        Invoke(LookAroundCall, LookAroundDelay, OnLookAroundOnTutorial);
    }

    void OnLookAroundOnTutorial() => Levels.TutorialController.EndIfCurrent(Levels.TutorialStepName.LOOK_AROUND);

    public void OnFinishOrbit() => draging = false;

    protected override void LateUpdate()
    {
        if (!canLook)
        {
            if (gazeHeld) EaseTowardsDesired();
            return;
        }
        var settings = Input.InputSettings.For(Host);
        invertY = settings.InvertY;
        if (mCam is not null) mCam.fieldOfView = settings.FieldOfView;
        // Every device arrives here, right and up positive; only a desktop mouse counts too many pixels for its turn.
        var look = Host.MouseLookDelta * MouseGain + Host.DragLookDelta;
        if (look != Vector2.Zero && !draging) OnStartOrbit();
        else if (look == Vector2.Zero && draging) OnFinishOrbit();
        DoOrbit(look, !settings.TouchLayout);
        EaseTowardsDesired();
    }

    void EaseTowardsDesired()
    {
        var rig = camTransform ?? transform;
        rig.rotation = Quaternion.Slerp(rig.rotation, ViewAngles.Rotation(desiredX, desiredY), Math.Min(1f, Host.Time.deltaTime * 20f));
        if (player is not null) player.rotation = ViewAngles.Rotation(desiredX, 0f);
    }

    /// <summary>Free look stops and the view jumps to the hiding place's camera point, facing out of it.</summary>
    public void OnEnterHiddingPlace(World.HiddingPlaceBehaviour place)
    {
        TakeView();
        if (place.camPosition is not { } view) return;
        transform.position = view.position;
        (camTransform ?? transform).rotation = ViewAngles.Rotation(ViewAngles.YawOf(view.forward), ViewAngles.PitchOf(view.forward));
    }

    /// <summary>The player steps out at the place's exit point; the view returns to his eyes, level, in its heading.</summary>
    public void OnExitHiddingPlace(World.HiddingPlaceBehaviour place)
    {
        if (PlayerController.instance is { } body)
        {
            if (place.enemiePositionToDiscover is { } exit) body.StandAt(exit.position, body.standup);
            if (body.eyes is { } eyes) transform.position = eyes.position;
        }
        desiredX = ViewAngles.YawOf((camTransform ?? transform).forward);
        desiredY = 0f;
        canLook = true;
    }

    /// <summary>The view ends an animated action where <paramref name="t"/> stands and looks.</summary>
    public void OnEndAnimationAction(Transform t)
    {
        gazeHeld = false;
        transform.position = t.position;
        transform.rotation = t.rotation;
        desiredX = ViewAngles.CheckAngle(ViewAngles.YawOf(t.forward));
        desiredY = ViewAngles.CheckAngle(ViewAngles.PitchOf(t.forward));
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
