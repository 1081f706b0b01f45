using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// The name, prompt and icon of every kind of interactable, read once from content/data/interactables.json.
/// It outlives every scene, so an interactable created in any map finds it.
/// </summary>
public sealed class InteractableItemTable
{
    public const string DefaultIcon = "+";

    static readonly Lazy<InteractableItemTable> shared = new(() => InteractableItemTableLoader.Load(InteractableItemTableLoader.ContentPath));

    public static InteractableItemTable Shared => shared.Value;

    public List<InteractableItemData> interactableItems = new();
    public string defaultInteractSprite = DefaultIcon;

    /// <summary>The first record in list order with this name, or none.</summary>
    public InteractableItemData? GetInteractableItemData(InteractableItemName name) => interactableItems.Find(r => r.name == name);
}
