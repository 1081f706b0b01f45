using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the new neighbourhood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerBarrioNuevo : GamePlayController
{
    public List<PapeleraBehaviour> papeleras = new();
    /// <summary>The comics-shop pass, kept out of sight until its bin is searched.</summary>
    public PuzleItemBehaviour? paseEspecial;

    public GameplayControllerBarrioNuevo() => scene = GameScene.BARRIONUEVO;

    public override void OnInitializeGameplay()
    {
        // A different bin each time the map loads.
        if (papeleras.Count > 0) papeleras[Host.Random.Range(0, papeleras.Count)].hasCode = true;
        base.OnInitializeGameplay();
        paseEspecial = InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.PASE_ESPECIAL);
        foreach (var bin in papeleras) bin.pass = paseEspecial;
        bool found = PuzlesManager.Required()?.IsCompleted(PuzleName.SEARCH_COMICS_CARD) == true;
        if (!found && paseEspecial is { playerOwned: false }) paseEspecial.gameObject.SetActive(false);
    }

    public override void OnMakePuzleAction(PuzleName puzle, bool completedNow)
    {
        base.OnMakePuzleAction(puzle, completedNow);
        if (puzle != PuzleName.SEARCH_COMICS_CARD) return;
        foreach (var bin in papeleras) bin.interactionAvailable = false;
        if (!completedNow || paseEspecial is null) return;
        paseEspecial.gameObject.SetActive(true);
        paseEspecial.OnTakeItem();
    }
}
