using System.Numerics;

namespace Nembrel.Game.World;

/// <summary>An interactable the player can take in his hand, drop and throw.</summary>
public abstract class CarryableItem : InteractableItem
{
    public Vector3 carryingPositionOffset;
    public Vector3 carryingRotationOffset;
    /// <summary>Scales the throw: light things fly further.</summary>
    public float forceMultiplier = 1f;

    public virtual void OnDropItem() { }
    public virtual void OnUse() { }
}
