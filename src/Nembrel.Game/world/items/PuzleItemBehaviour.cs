using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A puzzle item's live object: found, carried one at a time, dropped or thrown, put in the van and used on
/// puzzles. One exists per item for the whole run; the items manager lends it to the map it lies in.
/// </summary>
public class PuzleItemBehaviour : CarryableItem, IPuzleItemIdentity
{
    public const float DefaultMinImpactSpeed = 0.5f;

    public PuzleItemName itemName;

    PuzleItemName IPuzleItemIdentity.puzleItemName => itemName;
    public ItemHolderBehaviour? currentHolder;
    public bool playerOwned;
    public PuzleItemData? data;
    public string icon = "";
    public float noiseDistance = 5f;
    public GameObject? brillo;
    public string collisionSound = "impact_wood";
    public float minSpeedForPlayCollisionSound = DefaultMinImpactSpeed;
    public bool hasBrilloEnabledByDefault = true;

    public override string localizedName => InteractableItemsManager.Required()?.GetCustomNameByKey(itemName) ?? base.localizedName;
    public override string iconSprite => icon.Length > 0 ? icon : base.iconSprite;

    public override void Initialize()
    {
        base.Initialize();
        data = InteractableItemsManager.Required()?.GetPuzleItemData(itemName);
        if (data is null) Log.Error(nameof(PuzleItemBehaviour), $"No record for the item {itemName}.");
        else
        {
            nameKey = data.nameKey;
            interactionKey = data.interactionKey;
            icon = data.interactSprite;
        }
        brillo = transform.Find(PuzleItemFactory.GlowName)?.gameObject;
        brillo?.SetActive(hasBrilloEnabledByDefault);
    }

    public override void Interact()
    {
        if (!playerOwned) OnTakeItem();
    }

    public void OnTakeItem() => OnTakeItem(true);

    public virtual void OnTakeItem(bool byPlayerInteraction)
    {
        if (data is not null)
        {
            data.isDirty = true;
            var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
            data.tempLocation = new PuzleItemTempLocation(here, transform.position, transform.eulerAngles);
            if (data.insideVan) OnRemoveFromVan();
        }
        currentHolder?.OnTakeItemFromLocation(this);
        currentHolder = null;
        SetColliderEnabled(false);
        playerOwned = true;
        if (byPlayerInteraction) PlayerController.Required()?.TakeItem(this);
        brillo?.SetActive(false);
        Hints.HintsWindowController.instance?.OnTakeItemTracked(itemName);
    }

    /// <summary>The player has already released it with its throw; it becomes a thing of the world again.</summary>
    public override void OnDropItem()
    {
        SetColliderEnabled(true);
        playerOwned = false;
        brillo?.SetActive(true);
    }

    public override void OnUse()
    {
        if (data is null) return;
        data.isUsed = true;
        if (!data.disableOnUse) return;
        gameObject.SetActive(false);
        interactionAvailable = false;
    }

    public virtual void OnAddToVan()
    {
        if (data is null) return;
        data.insideVan = true;
        InteractableItemsManager.Required()?.RaiseVanChanged(this, true);
    }

    public virtual void OnRemoveFromVan()
    {
        if (data is null) return;
        data.insideVan = false;
        InteractableItemsManager.Required()?.RaiseVanChanged(this, false);
    }

    /// <summary>Puts the item at a pose: in world coordinates without a holder, relative to it with one.</summary>
    public virtual void SetLocation(PuzleItemLocationData location, ItemHolderBehaviour? holder)
    {
        currentHolder = holder;
        if (holder is null)
        {
            transform.position = location.position;
            transform.eulerAngles = location.rotation;
        }
        else
        {
            transform.localPosition = location.position;
            transform.localEulerAngles = location.rotation;
        }
        gameObject.SetActive(true);
    }

    /// <summary>Back under the manager, inactive, so the map's unload cannot take it along.</summary>
    public virtual void OnGamePlaySceneClosed()
    {
        gameObject.SetActive(false);
        currentHolder = null;
        if (InteractableItemsManager.instance is { } manager) transform.SetParent(manager.transform, worldPositionStays: true);
    }

    protected override void OnCollisionEnter(Collision collision) =>
        ImpactNoise.Report(this, collision, minSpeedForPlayCollisionSound, collisionSound, noiseDistance);

    public void SetColliderEnabled(bool on)
    {
        if (GetComponent<Collider>() is { } solid) solid.enabled = on;
    }

    /// <summary>Authoring: keeps the pose the item was fitted to in the hand.</summary>
    public void SavePosition()
    {
        carryingPositionOffset = transform.localPosition;
        carryingRotationOffset = transform.localEulerAngles;
    }

    /// <summary>Authoring: applies the hand pose again.</summary>
    public void SetOnPosition()
    {
        transform.localPosition = carryingPositionOffset;
        transform.localEulerAngles = carryingRotationOffset;
    }
}
