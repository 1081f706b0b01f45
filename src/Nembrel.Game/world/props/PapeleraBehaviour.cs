using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>A waste bin searched by holding the aim on it; one bin of the map hides the comics-shop pass.</summary>
public sealed class PapeleraBehaviour : RecordProp, IHoldToAct
{
    public PapeleraBehaviour() : base(InteractableItemName.PAPELERA) { }

    protected override bool ShowsRecordIcon => true;

    public const float MessageSeconds = 10f;
    const string SearchSound = "check_bin";

    public string tryInteractionMessage = "";
    public string successMessage = "";
    public bool hasCode;
    /// <summary>The pass the bin with the code hands over, moved here when found.</summary>
    public PuzleItemBehaviour? pass;

    public override void Interact()
    {
        Host.Audio.Play3D(SearchSound, transform.position);
        GameUIManager.Required()?.StartLoadingAction();
    }

    public void InteractionAfterLoading()
    {
        interactionAvailable = false;
        if (!hasCode)
        {
            MessagesManager.Required()?.ShowLocalizedMessage(tryInteractionMessage, MessageSeconds);
            return;
        }
        MessagesManager.Required()?.ShowLocalizedMessage(successMessage, MessageSeconds);
        if (pass is not null) pass.transform.position = transform.position;
        GamePlayController.Required()?.OnMakePuzleAction(PuzleName.SEARCH_COMICS_CARD, true);
    }

    public void InteractActionCancelled() => Host.Audio.StopGroup(SearchSound);
}
