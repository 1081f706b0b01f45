using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the cinema: leaving the cat for the alarm clock sets the cat's table out.</summary>
public sealed class GameplayControllerCine : GamePlayController
{
    public GameObject? catTable;

    public GameplayControllerCine()
    {
        scene = GameScene.CINE;
        playlistName = "Cine";
    }

    public override void OnUsePuzleItem(PuzleName puzle, bool completedNow)
    {
        base.OnUsePuzleItem(puzle, completedNow);
        if (puzle == PuzleName.CONSEGUIR_RELOJ) catTable?.SetActive(true);
    }

    public override void OnUsePuzleItem(PuzleItemName item)
    {
        base.OnUsePuzleItem(item);
        if (item == PuzleItemName.CAT) OnUsePuzleItem(PuzleName.CONSEGUIR_RELOJ, true);
    }
}
