using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>A sound Vorn may hear: where it was made, how far it carries, the tag of the surface or object, and its maker.</summary>
public readonly record struct Noise(Vector3 position, float reach, string surfaceTag, Component? source);
