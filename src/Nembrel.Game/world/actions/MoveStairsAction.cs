using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A ladder lying out of place: one push drags it to where it can be climbed.</summary>
public sealed class MoveStairsAction : InteractableItem
{
    public const float DragSeconds = 3f;

    public Transform? finalPosition;
    /// <summary>The climbable ladder, switched on as the drag starts.</summary>
    public GameObject? ladder;
    public InteractableItemName itemName = InteractableItemName.LADDER;

    public override string iconSprite => InteractableItemTable.Shared.defaultInteractSprite;

    public override void Initialize()
    {
        CopyTexts(itemName);
        base.Initialize();
    }

    public override void Interact()
    {
        interactionAvailable = false;
        Host.Audio.Play3D("drag_wood", transform.position);
        ladder?.SetActive(true);
        if (finalPosition is null)
        {
            Log.Warning(nameof(MoveStairsAction), $"{gameObject.name} has no final position; the ladder stays where it is.");
            return;
        }
        Host.Tweens.Move(transform, finalPosition.position, DragSeconds).SetOwner(this);
    }
}
