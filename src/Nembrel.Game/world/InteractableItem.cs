using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// Something the player can look at and act on: a name and a prompt for the HUD, an availability
/// switch, and what happens on interact.
/// </summary>
public abstract class InteractableItem : Component
{
    public bool interactionAvailable = true;
    public string nameKey = "unnamed";
    public string interactionKey = "";

    public string localizedName => Host.Localization.Get(nameKey);
    public string localizedInteractionName => Host.Localization.Get(interactionKey);

    public abstract void Interact();
}
