using System.Numerics;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// One way through an animated action: where the camera is brought, where the player ends, and the move
/// between, in the start point's frame. Without a path the camera arcs from one point to the other.
/// </summary>
public readonly record struct ActionWay(Vector3 from, Vector3 to, CameraPath? path = null);
