using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the cemetery; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerCementerio : GamePlayController
{
    public GameplayControllerCementerio()
    {
        scene = GameScene.CEMENTERIO;
        playlistName = "Cementerio";
    }
}
