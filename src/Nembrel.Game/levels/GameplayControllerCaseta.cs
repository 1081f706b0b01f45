using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the hut in the wood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerCaseta : GamePlayController
{
    public GameplayControllerCaseta() => scene = GameScene.CASETA;
}
