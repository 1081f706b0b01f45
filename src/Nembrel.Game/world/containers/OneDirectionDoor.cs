using Nembrel.Engine.Physics;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A self-closing door that opens only from one side: the side is the sign of <see cref="openDirection"/>
/// along the leaf's face normal, its local Z axis (the way every leaf is hung). Once open it waits for
/// whoever comes through, then shuts behind them.
/// </summary>
public sealed class OneDirectionDoor : Door
{
    public const string WrongSideMessage = "canenter_direction";
    public const float WrongSideMessageSeconds = 8f;
    public const float CloseAfterPlayer = 0.1f;
    public const float CloseAfterOther = 0.3f;
    /// <summary>Normals this close to the leaf's plane hit its edge and say nothing about the side.</summary>
    public const float SideTolerance = 0.2f;
    const string AutoCloseCall = "automatic_close";

    public Collider? automaticCloseTrigger;
    /// <summary>+1 or -1: the side of the local Z axis the door is entered from.</summary>
    public float openDirection = 1f;
    public bool bodyDetected;
    public bool openedByPlayer;

    public override void Initialize()
    {
        base.Initialize();
        SetTrigger(false);
    }

    public override void Interact() => TryOpen();

    public override void VornInteraction() => TryOpen();

    void TryOpen()
    {
        if (state != ContainerState.CLOSED || !Exists(this)) return;
        var hit = PlayerInteraction.Required()?.lastInteractionHit ?? default;
        bool aimedHere = hit.gameObject == gameObject;
        if (aimedHere && !FromOpeningSide(hit))
        {
            MessagesManager.Required()?.ShowLocalizedMessage(WrongSideMessage, WrongSideMessageSeconds);
            return;
        }
        openedByPlayer = aimedHere;
        Open(false);
    }

    // The face the ray met, read in the door's own frame so a turned doorway or a slanted look still tells
    // the sides apart; an edge hit falls back to where the ray came from.
    bool FromOpeningSide(RaycastHit hit)
    {
        float across = transform.InverseTransformDirection(hit.normal).Z;
        if (MathF.Abs(across) <= SideTolerance && PlayerInteraction.Required()?.interactionOrigin is { } eye)
            across = transform.InverseTransformPoint(eye.position).Z;
        return MathF.Sign(across) == MathF.Sign(openDirection);
    }

    public override void OnStartOpen(bool vorn) => base.OnStartOpen(false);

    public override void OnStartClose(bool vorn) => base.OnStartClose(false);

    public override void Close(bool vorn)
    {
        SetTrigger(false);
        base.Close(vorn);
    }

    public override void OnFinishAction()
    {
        base.OnFinishAction();
        if (state != ContainerState.OPENED) return;
        SetTrigger(true);
        Invoke(AutoCloseCall, openedByPlayer ? CloseAfterPlayer : CloseAfterOther, AutomaticClose);
    }

    void AutomaticClose()
    {
        bodyDetected = false;
        Close(false);
    }

    /// <summary>From the trigger volume: someone walking through holds the door; anything else shuts it.</summary>
    public void OnBodyEnter(Collider body)
    {
        if (!IsWalker(body)) return;
        CancelInvoke(AutoCloseCall);
        bodyDetected = true;
    }

    public void OnBodyStay(Collider body)
    {
        CancelInvoke(AutoCloseCall);
        if (!IsWalker(body)) Close(false);
    }

    public void OnBodyExit(Collider body)
    {
        if (!IsWalker(body)) return;
        CancelInvoke(AutoCloseCall);
        Close(false);
    }

    // The player's rig carries no tag; his controller says who he is.
    static bool IsWalker(Collider body) =>
        body.gameObject.CompareTag("Player") || body.gameObject.CompareTag("Vorn") || body.GetComponent<PlayerController>() is not null;

    void SetTrigger(bool on)
    {
        if (Exists(automaticCloseTrigger)) automaticCloseTrigger!.enabled = on;
    }
}
