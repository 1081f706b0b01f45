using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// Something the player can look at and act on: a name and a prompt for the HUD, an icon, an availability
/// switch, what happens on interact, and what happens when Vorn operates it.
/// </summary>
public abstract class InteractableItem : Component
{
    /// <summary>The object's own transform, cached by <see cref="Initialize"/>.</summary>
    public Transform? mTrans;
    /// <summary>While false the player's aim passes the object by.</summary>
    public bool interactionAvailable = true;
    // Most interactables name themselves by a text record and copy its keys here; empty keys show nothing.
    public string nameKey = "";
    public string interactionKey = "";

    /// <summary>The text record the keys came from; its icon, when set, is this object's icon.</summary>
    protected InteractableItemData? textRecord;

    public virtual string localizedName => Translate(nameKey);
    public virtual string localizedInteractionName => Translate(interactionKey);
    public virtual string iconSprite => textRecord?.interactSprite ?? InteractableItemTable.Shared.defaultInteractSprite;
    /// <summary>A text for an attempt that cannot succeed; the HUD never shows it.</summary>
    public virtual string localizedTryInteractionName => "";

    public virtual void Interact() { }

    public virtual void VornInteraction() { }

    public virtual void Initialize()
    {
        mTrans = transform;
        if (this is IPuzleProp prop) PuzlePropRecords.Enforce(this, prop);
    }

    // Runs when the object is created active, or when it is first activated.
    protected override void Awake() => Initialize();

    protected string Translate(string key) => key.Length == 0 ? "" : Host.Localization.Get(key);

    /// <summary>Looks up the record of <paramref name="name"/> and copies its name and prompt keys.</summary>
    protected InteractableItemData? CopyTexts(InteractableItemName name)
    {
        textRecord = InteractableItemTable.Shared.GetInteractableItemData(name);
        if (textRecord is not null)
        {
            nameKey = textRecord.nameKey;
            interactionKey = textRecord.interactionKey;
        }
        else LogWarning($"{gameObject.name}: no interactable record for {name}.");
        return textRecord;
    }
}
