using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.Audio;

/// <summary>What the ambient areas and their sub-zones share: how their volumes are set up and whom they count.</summary>
public static class AmbientVolumes
{
    /// <summary>Every collider of the player's body carries it.</summary>
    public const string PlayerTag = "Player";

    /// <summary>A kinematic body of its own (if it has one) and box volumes that are triggers, which rays of sight see through.</summary>
    public static void MakeTrigger(GameObject go)
    {
        go.layer = GameLayers.Volume;
        if (go.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        foreach (var box in go.GetComponents<BoxCollider>()) box.isTrigger = true;
    }
}
