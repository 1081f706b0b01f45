using System.Numerics;

namespace Nembrel.Game.World;

/// <summary>A door or drawer heard opening or closing: where, how far it carries, and on what surface.</summary>
public readonly record struct ContainerNoise(ContainerBehaviour container, Vector3 position, float reach, string surfaceTag);
