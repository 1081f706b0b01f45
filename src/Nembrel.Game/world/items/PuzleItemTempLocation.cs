using System.Numerics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>Where the player last left an item: a map and a world pose.</summary>
public sealed class PuzleItemTempLocation : PuzleItemLocationData
{
    public GameScene scene = GameScene.MENU;

    public PuzleItemTempLocation() { }

    public PuzleItemTempLocation(GameScene scene, Vector3 position, Vector3 rotation) : base(position, rotation) => this.scene = scene;
}
