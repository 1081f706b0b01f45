using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>Vorn's diary: the first touch opens the book, every later one reads it in the diary window.</summary>
public sealed class VornDiary : InteractableItem
{
    public InteractableItemName itemName = InteractableItemName.VORN_DIARY;
    public InteractableItemData? data;
    public GameObject? opened;
    public GameObject? closed;
    public bool isOpened;

    public override void Initialize()
    {
        base.Initialize();
        data = CopyTexts(itemName);
    }

    public override void Interact()
    {
        if (isOpened)
        {
            // Already reading: a second press must not turn back to the first page.
            if (VornDiaryWindowController.Required() is { IsOpen: false } window) window.ShowWindow();
            return;
        }
        isOpened = true;
        interactionKey = "look";
        opened?.SetActive(true);
        closed?.SetActive(false);
    }
}
