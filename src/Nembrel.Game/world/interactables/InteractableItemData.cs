using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>The texts and icon of one kind of interactable.</summary>
public sealed record InteractableItemData
{
    public InteractableItemName name = InteractableItemName.NONE;
    public string nameKey = "unnamed";
    public string interactionKey = "";
    public string tryInteractionKey = "";
    /// <summary>A glyph; null falls back to the table's default icon.</summary>
    public string? interactSprite;
}
