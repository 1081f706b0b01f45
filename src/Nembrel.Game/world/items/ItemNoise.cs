using System.Numerics;

namespace Nembrel.Game.World;

/// <summary>A knock an item made: where, how far it carries, and on what surface (Vorn will listen).</summary>
public readonly record struct ItemNoise(PuzleItemBehaviour item, Vector3 position, float reach, string surfaceTag);
