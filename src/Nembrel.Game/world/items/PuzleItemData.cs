using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// One puzzle item's record. The progress flags live here, not on the object, so they survive while the
/// object is parked between maps.
/// </summary>
public sealed class PuzleItemData
{
    public PuzleItemName name = PuzleItemName.NONE;
    public PuzleItemTemplate? puzleItemTemplate;
    public string icon = "";
    public List<PuzleItemLocationByScene> locations = new();
    public PuzleItemLocationByScene? sceneLocation;
    public PuzleItemTempLocation tempLocation = new();
    public bool isDirty;
    public bool isUsed;
    public bool insideVan;
    public bool travellingWithPlayer;
    public bool disableOnUse;
    public bool locationTipAvailableSinceStart;
    public string nameKey = "";
    public string interactionKey = "prompt_take";
    public string interactSprite = "";
    public PuzleItemBehaviour? instance;

    /// <summary>
    /// The map the item is in now: its drawn start place until first moved, then where it was left, which for
    /// a load of the van is the map the van last arrived in.
    /// </summary>
    public GameScene? CurrentScene => isDirty ? tempLocation.scene : sceneLocation?.scene;

    public void ResetProgress()
    {
        isDirty = isUsed = insideVan = travellingWithPlayer = false;
        tempLocation.scene = GameScene.MENU;
        sceneLocation = null;
    }
}
