using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>The cat's tomb: food left on it brings the cat down from its tree; after the cat is caught there is nothing to do here.</summary>
public sealed class TumbaMargotBehaviour : RecordProp
{
    public TumbaMargotBehaviour() : base(InteractableItemName.LÁPIDA) { }

    public const float MessageSeconds = 10f;

    /// <summary>Shown once the food has been left.</summary>
    public GameObject? food;

    public override void Initialize()
    {
        base.Initialize();
        interactionAvailable = PuzlesManager.Required()?.IsCompleted(PuzleName.CAPTURAR_GATO) != true;
    }

    public override void Interact()
    {
        var player = PlayerController.Required();
        if (player?.Carries(PuzleItemName.COMIDA_GATO) != true)
        {
            MessagesManager.Required()?.ShowLocalizedMessage("message_cat_look", MessageSeconds);
            return;
        }
        MessagesManager.Required()?.ShowLocalizedMessage("message_cat_food", MessageSeconds);
        food?.SetActive(true);
        player.OnUseCurrentItem();
        // The cat may not be up its tree in this map, or not in the game yet.
        Host.Scenes.FindFirst<ICatOnTree>()?.DownTree();
        Host.Audio.PlaySound("grab_item");
        interactionAvailable = false;
    }
}
