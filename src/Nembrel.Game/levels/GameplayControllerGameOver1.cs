using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the game-over room; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerGameOver1 : GamePlayController
{
    public GameplayControllerGameOver1() => scene = GameScene.GAMEOVER1;

    protected override bool HasVorn => false;
}
