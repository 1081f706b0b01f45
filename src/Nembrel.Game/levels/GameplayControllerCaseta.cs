using Nembrel.Engine.Render;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the hut in the wood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerCaseta : GamePlayController
{
    /// <summary>The player was brought here caught, so he wakes locked in rather than at the van.</summary>
    public bool playerTrapped;
    /// <summary>The arrival's second shot, onto the hut's own start, for a player brought here caught.</summary>
    public Camera? caughtArrivalCamera;
    public BreakableWoodBehaviour? tablonMadera;
    public PushRoofBehaviour? pushRoofBehaviour;
    /// <summary>The hammer, looked up when the map opens.</summary>
    public PuzleItemBehaviour? martillo;

    /// <summary>Smashing the plank is heard across the hut and out front.</summary>
    public const float PlankNoiseReach = 10f;

    public GameplayControllerCaseta()
    {
        scene = GameScene.CASETA;
        playlistName = "Caseta";
    }

    public override void OnInitializeGameplay()
    {
        // Read before the base: an arrival without a cutscene places the player at once.
        playerTrapped = Manager.playerCatched;
        base.OnInitializeGameplay();
        StageRoofEscape();
    }

    /// <summary>
    /// The way out over the roof comes in stages across visits: the hatch is offered once the emergency key has
    /// been used, and the plank and the hammer are only there once the roof has been reached on an earlier visit.
    /// </summary>
    void StageRoofEscape()
    {
        martillo = InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.MARTILLO);
        bool keyUsed = IsCompleted(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA), roofReached = keyUsed && IsCompleted(PuzleName.ACCEDER_TEJADO_CASETA);
        tablonMadera?.gameObject.SetActive(roofReached);
        if (pushRoofBehaviour is not null)
        {
            pushRoofBehaviour.gameObject.SetActive(!roofReached);
            pushRoofBehaviour.interactionAvailable = keyUsed;
        }
        // Only hidden, never shown: the hammer may have been left in another map. Arrived free, it is never here.
        bool inHand = martillo is not null && ReferenceEquals(controller?.currentItem, martillo);
        if (martillo is not null && !inHand && (!roofReached || !playerTrapped)) martillo.gameObject.SetActive(false);
    }

    public override bool PlayerStartsAtVan => base.PlayerStartsAtVan && !playerTrapped;

    /// <summary>Brought here free, the player is let go before the waking-up part of the arrival.</summary>
    public const float ArrivalCut = 4.9f;

    /// <summary>Caught in the hut itself, the arrival skips the drive in and starts at the waking up.</summary>
    public const float CaughtHereArrivalStart = 5f;

    // Read while the arrival is prepared, before the game manager clears the caught flag.
    protected override float? ArrivalCutSceneEnd => Manager.playerCatched ? null : ArrivalCut;

    protected override float? ArrivalCutSceneStart =>
        Manager.playerCatched && TransitionManager.Required()?.previousScene == GameSceneIndex.Of(scene) ? CaughtHereArrivalStart : null;

    /// <summary>Arrived by van, the jump to the arrival's end must not show the waking inside.</summary>
    protected override void OnArrivalCut()
    {
        if (caughtArrivalCamera is not null) caughtArrivalCamera.enabled = false;
    }

    public override void OnUsePuzleItem(PuzleItemName item)
    {
        if (item == PuzleItemName.MARTILLO) OnUsePuzleItem(PuzleName.ROMPER_TABLON_CASETA, true);
        else base.OnUsePuzleItem(item);
    }

    public override void OnUsePuzleItem(PuzleName puzle, bool completedNow)
    {
        base.OnUsePuzleItem(puzle, completedNow);
        if (puzle != PuzleName.ROMPER_TABLON_CASETA || tablonMadera is null) return;
        // Restored on a later visit, the plank is shown broken without replaying the hit.
        if (!completedNow) tablonMadera.Break(true);
        else NoiseChannel.Of(Host).Raise(new Noise(tablonMadera.transform.position, PlankNoiseReach, "", tablonMadera));
    }
}
