using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the hut in the wood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerCaseta : GamePlayController
{
    /// <summary>The player was brought here caught, so he wakes locked in rather than at the van.</summary>
    public bool playerTrapped;

    public GameplayControllerCaseta() => scene = GameScene.CASETA;

    public override void OnInitializeGameplay()
    {
        // Read before the base: an arrival without a cutscene places the player at once.
        playerTrapped = Manager.playerCatched;
        base.OnInitializeGameplay();
    }

    public override bool PlayerStartsAtVan => base.PlayerStartsAtVan && !playerTrapped;
}
