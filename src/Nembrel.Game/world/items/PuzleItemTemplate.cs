using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>What an item's live object is made from: a greybox shape and the item's own field values.</summary>
public sealed class PuzleItemTemplate
{
    public string name = "";
    public PuzleItemName itemName;
    public MeshShape shape = MeshShape.Box;
    public Vector3 size = new(0.2f);
    public Vector4 color = new(0.8f, 0.8f, 0.8f, 1f);
    public Vector3 carryingPositionOffset = new(0f, 0f, 0.1f);
    public Vector3 carryingRotationOffset;
    public string collisionSound = "impact_wood";
    public float noiseDistance = 5f;
    public float forceMultiplier = 1f;
    public float mass = 0.5f;
}
