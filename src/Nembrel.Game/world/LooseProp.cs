using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>A loose object of the scenery (a can, a ball, a box) that can be picked up, carried and thrown.</summary>
public sealed class LooseProp : CarryableItem
{
    public override void Interact() => PlayerController.instance?.TakeItem(this);
}
