using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the new neighbourhood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerBarrioNuevo : GamePlayController
{
    public GameplayControllerBarrioNuevo() => scene = GameScene.BARRIONUEVO;
}
