using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A prop that takes its name, prompt and icon from the text record it names.</summary>
public abstract class RecordProp : InteractableItem
{
    public InteractableItemName interactableItemName;

    protected RecordProp(InteractableItemName record) => interactableItemName = record;

    public override void Initialize()
    {
        CopyTexts(interactableItemName);
        base.Initialize();
    }
}
