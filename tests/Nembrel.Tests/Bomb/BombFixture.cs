/*
 * Starts a game session in one map and records the sound groups and noises it gives off, so that a
 * test can act through the player and read the outcome. The static helpers go through the
 * managers' singletons, so they need a live fixture. Column and ClockAnimation build their props
 * from bare objects instead of taking them from the map. Disposing the fixture disposes the
 * session.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Bomb;

/// <summary>A map with the bomb's props set down in front of the player, and what they say and sound.</summary>
public sealed class BombFixture : IDisposable
{
    /// <summary>The clock's shake in these tests: short enough to run, long enough to tell the rounds apart.</summary>
    public const float ClipSeconds = 0.4f;

    public GameSession Game { get; }
    public readonly List<string> Sounds = new();
    public readonly List<Noise> Noises = new();

    public BombFixture(GameScene map = GameScene.CEMENTERIO)
    {
        Game = GameSession.InMap(map);
        // Both handlers are attached after InMap returns, so whatever sounds during loading is not
        // in the lists.
        Game.Host.Audio.SoundStarted += (group, _, _) => Sounds.Add(group);
        NoiseChannel.Of(Game.Host).NoiseMade += Noises.Add;
    }

    public GameHost Host => Game.Host;
    public static PlayerController Hand => PlayerController.instance!;
    public static PuzleItemBehaviour Item(PuzleItemName name) => InteractableItemsManager.instance!.GetPuzleItem(name)!;
    public static bool Solved(PuzleName p) => PuzlesManager.instance!.IsCompleted(p);
    /// <summary>
    /// Null while nothing is showing, so old text left in the label can't satisfy an assertion.
    /// </summary>
    public static string? Message => MessagesManager.instance!.IsShowing ? MessagesManager.instance.messageText!.text : null;
    public string Text(string key) => Host.Localization.Get(key);

    public void Carry(PuzleItemName name)
    {
        // NONE returns before touching the hand, so an item carried earlier stays there.
        if (name == PuzleItemName.NONE) return;
        Hand.SetPuzleItemNameInHand(name, dropItem: true);
    }

    public GameObject Thing(string name, Vector3 at)
    {
        var go = new GameObject(name, Host);
        go.transform.position = at;
        return go;
    }

    /// <summary>A shaking clock head with a clip of <see cref="ClipSeconds"/>.</summary>
    public LegacyAnimation ClockAnimation(GameObject owner)
    {
        var head = Thing("ClockHead", owner.transform.position);
        head.transform.SetParent(owner.transform, worldPositionStays: true);
        // The clip's rotation keys name "Bell", so a child of that name has to sit under the
        // animated head.
        Thing("Bell", owner.transform.position).transform.SetParent(head.transform, worldPositionStays: true);
        return head.AddComponent(new LegacyAnimation()).AddClip(new AnimationClip(ClockRinging.ClipName, ClipSeconds)
            .Rotation("Bell", 0f, Vector3.Zero).Rotation("Bell", ClipSeconds, new Vector3(0f, 0f, 10f)));
    }

    public ChurchBombPuzleInteraction Column()
    {
        var go = Thing("Column", new Vector3(0f, 1f, 0f));
        go.AddComponent(new BoxCollider { size = Vector3.One });
        var explosion = Thing("Explosion", new Vector3(1f, 1f, 0f));
        explosion.SetActive(false);
        // The fields are set before AddComponent, as a test reads itemCount straight after this
        // returns, with no frame run between.
        var bomb = new ChurchBombPuzleInteraction { nameKey = "bomb_column", interactionKey = "prompt_use", explosion = explosion };
        bomb.catHead = ClockAnimation(go);
        return go.AddComponent(bomb);
    }

    public void Dispose() => Game.Dispose();
}
