using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the cinema; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerCine : GamePlayController
{
    public GameplayControllerCine()
    {
        scene = GameScene.CINE;
        playlistName = "Cine";
    }
}
