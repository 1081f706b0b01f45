using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the neighbourhood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerNeighborhood : GamePlayController
{
    public GameplayControllerNeighborhood() => scene = GameScene.BARRIO;

    /// <summary>A catch at home costs no life and starts the neighbourhood again.</summary>
    public override void OnGetCatchedCustom() => Manager.OnChangeGameplayScene(GameSceneIndex.Of(GameScene.BARRIO), 1f);
}
