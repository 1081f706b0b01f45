using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.World;

/// <summary>
/// The hut with the player in it, and containers built beside it in the clearing: each leaf a hinge with one
/// collider, spanning +X and facing ±Z, the way the maps hang them. Records the sounds and the noises.
/// </summary>
public sealed class ContainerFixture : IDisposable
{
    public static readonly Vector3 Clearing = new(-3f, 0.05f, 7f);

    public GameSession Game { get; }
    public GameHost Host => Game.Host;
    public List<string> Sounds { get; } = new();
    /// <summary>The noises containers made; the player's steps on the same channel are left out.</summary>
    public List<Noise> Noises { get; } = new();
    public List<PuzleItemName> KeysUsed { get; } = new();

    public ContainerFixture(GameScene map = GameScene.CASETA, Action<SceneBuildContext>? addToMap = null)
    {
        Game = GameSession.InMap(map, addToMap: addToMap);
        Host.Audio.SoundStarted += (group, _, _) => Sounds.Add(group);
        NoiseChannel.Of(Host).NoiseMade += AddContainerNoise;
        ContainerEvents.Of(Host).KeyUsed += KeysUsed.Add;
        Assert.True(Host.RunUntil(() => PlayerController.instance!.canMove, 600), "the player never got control");
    }

    /// <summary>Puts the player at <paramref name="stand"/> (on the clearing, or on <paramref name="floor"/>) looking straight at <paramref name="target"/>.</summary>
    public void StandAndAim(Vector3 stand, Vector3 target, float floor = 0.05f)
    {
        PlayerController.instance!.transform.position = stand with { Y = floor + 0.65f };
        var look = SimpleSmoothMouseLook.instance!;
        // The view follows the body and the look eases in, so aim again until both have arrived.
        for (int i = 0; i < 4; i++)
        {
            Host.RunFrames(20);
            var d = target - PlayerInteraction.instance!.interactionOrigin!.position;
            look.desiredX = ViewAngles.YawOf(d);
            look.desiredY = ViewAngles.PitchOf(d);
        }
        Host.RunFrames(20);
    }

    /// <summary>Leaves the map for itself and plays on once back: what was solved so far is replayed on arrival.</summary>
    public void Revisit()
    {
        int map = Game.SceneIndex;
        Game.Manager.OnChangeGameplayScene(map, 0.1f);
        Assert.True(Host.RunUntil(() => Game.Transition.loading, 120), "the map was never left");
        Game.RunUntilSettled(map);
        Game.RunUntilCutSceneOver();
        Assert.True(Host.RunUntil(() => PlayerController.instance!.canMove, 600), "the player never got control back");
    }

    /// <summary>A hinge in a doorway turned by <paramref name="yaw"/>; the hinge's own angles are the door's to set.</summary>
    public static GameObject Hinge(GameHost host, string name, Vector3 position, float yaw = 0f)
    {
        var doorway = new GameObject(name + "Doorway", host);
        doorway.transform.position = position;
        doorway.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var go = new GameObject(name, host);
        go.transform.SetParent(doorway.transform, false);
        go.AddComponent(new BoxCollider { center = new Vector3(0.45f, 1f, 0f), size = new Vector3(0.9f, 2f, 0.05f) });
        go.AddComponent(new NavigationCut());
        return go;
    }

    public T Leaf<T>(T door, float yaw = 0f, Vector3? at = null) where T : ContainerBehaviour =>
        Hinge(Host, typeof(T).Name, at ?? Clearing, yaw).AddComponent(door);

    /// <summary>Runs until the container stops moving.</summary>
    public void Settle(ContainerBehaviour c) =>
        Assert.True(Host.RunUntil(() => c.state is not (ContainerState.OPENING or ContainerState.CLOSING), 120), $"{c.name} kept moving");

    void AddContainerNoise(Noise noise)
    {
        if (noise.source is ContainerBehaviour) Noises.Add(noise);
    }

    public void Dispose()
    {
        NoiseChannel.Of(Host).NoiseMade -= AddContainerNoise;
        ContainerEvents.Of(Host).KeyUsed -= KeysUsed.Add;
        Game.Dispose();
    }
}
