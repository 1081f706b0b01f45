using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A place the player goes through on a scripted camera move, such as a window: forward from one side,
/// reverse from the other, as often as he likes. The gameplay controller runs the move.
/// </summary>
public sealed class UseAnimationAction : InteractableItem
{
    /// <summary>The object the authoring poses are tried on.</summary>
    public const string EditCameraName = "PlayerCam";

    public InteractableItemName interactableItemName = InteractableItemName.VENTANA;
    public string tryInteractionKey = "";
    public ActionAnimationName actionAnimationName;
    public AnimationActionData forwardAnimation = new();
    public AnimationActionData reverseAnimation = new();
    public Vector3 cameraPositionTemp;
    public Vector3 cameraEulerTemp;

    public override string localizedTryInteractionName => Translate(tryInteractionKey);

    public override void Initialize()
    {
        if (CopyTexts(interactableItemName) is { } record) tryInteractionKey = record.tryInteractionKey;
        // An action authored without a parent hangs the camera from its start point.
        forwardAnimation.parent ??= forwardAnimation.startPoint;
        reverseAnimation.parent ??= reverseAnimation.startPoint;
        base.Initialize();
    }

    public override void Interact()
    {
        LogInfo("Interact with animation action " + name);
        GamePlayController.Required()?.OnDoAnimationAction(this, GetCurrentAnimation());
    }

    /// <summary>
    /// The direction whose start the player is strictly nearer to; a tie, or a direction without a start,
    /// gives the other one.
    /// </summary>
    public AnimationActionData GetCurrentAnimation()
    {
        if (forwardAnimation.startPoint is not { } forward) return reverseAnimation;
        if (reverseAnimation.startPoint is not { } reverse || PlayerController.Required() is not { } player) return forwardAnimation;
        var at = player.transform.position;
        return Vector3.Distance(at, forward.position) < Vector3.Distance(at, reverse.position) ? forwardAnimation : reverseAnimation;
    }

    /// <summary>Level scripts bring a hidden action into the map.</summary>
    public void OnMakeItAvailable()
    {
        gameObject.SetActive(true);
        interactionAvailable = true;
    }

    public void OnStartAnimation()
    {
        interactionAvailable = false;
        GamePlayController.Required()?.OnStartAnimationAction(this);
        // Climbing down the blankets ends any ladder the window sill started.
        if (actionAnimationName == ActionAnimationName.WINDOW_MANTAS_TRANSITION && PlayerController.Required() is { } player) player.onLadder = false;
    }

    public void OnEndAnimation()
    {
        interactionAvailable = true;
        GamePlayController.Required()?.OnEndAnimationAction(this);
    }

    // ---- authoring: try the forward move's poses on the camera, then put it back ----

    public void SetCameraAtStart() => SetCameraAt(forwardAnimation.startPoint);

    public void SetCameraAtEnd() => SetCameraAt(forwardAnimation.endPoint);

    void SetCameraAt(Transform? pose)
    {
        if (EditCamera() is not { } cam) return;
        cameraPositionTemp = cam.position;
        cameraEulerTemp = cam.eulerAngles;
        if (pose is not null)
        {
            cam.position = pose.position;
            cam.rotation = pose.rotation;
        }
        LogInfo("Cam ready for edit animation");
    }

    public void SetCameraToDefaultPositionAndRotation()
    {
        if (EditCamera() is not { } cam) return;
        cam.position = cameraPositionTemp;
        cam.eulerAngles = cameraEulerTemp;
        LogInfo("The Cam is now as default");
    }

    Transform? EditCamera()
    {
        var cam = Host.Scenes.FindObject(EditCameraName)?.transform;
        if (cam is null) Log.Error(nameof(UseAnimationAction), "No se ha encontrado la camara PlayerCam");
        return cam;
    }
}
