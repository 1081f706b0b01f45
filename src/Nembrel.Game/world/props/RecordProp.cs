using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A prop that takes its name and prompt from the text record it names.</summary>
public abstract class RecordProp : InteractableItem
{
    public InteractableItemName interactableItemName;

    protected RecordProp(InteractableItemName record) => interactableItemName = record;

    /// <summary>Props show the plain icon; only those searched through the hold ring show their record's.</summary>
    protected virtual bool ShowsRecordIcon => false;

    public override string iconSprite => ShowsRecordIcon ? base.iconSprite : InteractableItemTable.Shared.defaultInteractSprite;

    public override void Initialize()
    {
        CopyTexts(interactableItemName);
        base.Initialize();
    }
}
