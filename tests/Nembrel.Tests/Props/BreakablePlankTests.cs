/*
 * Checks the hut's nailed plank from every side: broken by three hammer hits, refused without the
 * hammer, and shown already broken when its puzzle was solved before. Each test opens its own Hut,
 * which loads the map and collects the sounds and noises made from then on, so a test can also
 * prove silence. The player's hand and the puzzle list are reached through static instances that
 * belong to the loaded map. A last test completes the same puzzle through the controller with
 * nothing in hand.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.World.Actions;

namespace Nembrel.Tests.Props;

/// <summary>The hut's plank across the jump from the roof, smashed with the hammer.</summary>
public class BreakablePlankTests
{
    const PuzleName Plank = PuzleName.ROMPER_TABLON_CASETA;

    sealed class Hut : IDisposable
    {
        public readonly GameSession Game = GameSession.InMap(GameScene.CASETA);
        public readonly List<string> Sounds = new();
        public readonly List<Noise> Noises = new();

        public Hut()
        {
            // The session is already loaded when these handlers are attached, so what the map
            // plays while loading is not in the lists.
            Game.Host.Audio.SoundStarted += (group, _, _) => Sounds.Add(group);
            NoiseChannel.Of(Game.Host).NoiseMade += Noises.Add;
        }

        public BreakableWoodBehaviour Wood => ((GameplayControllerCaseta)Game.Controller).tablonMadera!;
        /// <summary>
        /// A piece counts as knocked loose once its rigidbody is no longer kinematic; pieces still
        /// nailed on, or without a rigidbody, are left out.
        /// </summary>
        public int Knocked => Wood.wood_pieces_parent!.transform.Children.Count(c => c.gameObject.GetComponent<Rigidbody>() is { isKinematic: false });
        public void Dispose() => Game.Dispose();
    }

    static PlayerController Player => PlayerController.instance!;

    [Fact]
    public void ThreeHammerHitsBreakThePlankAndOnlyTheThirdSolvesThePuzzleAndIsHeard()
    {
        using var hut = new Hut();
        Player.SetPuzleItemNameInHand(PuzleItemName.MARTILLO, false);
        var hammer = Player.currentItem;
        Assert.True(hut.Wood.entire_wood!.activeSelf);

        // Knocked is a running total, so the previous total is kept to get what one hit loosened.
        // With totals of 2 and then 3, the hits loosened 2 and 1, both within the range.
        int before = 0;
        for (int hit = 1; hit <= 2; hit++)
        {
            hut.Wood.Interact();
            int now = hut.Knocked;
            Assert.InRange(now - before, 1, 2);
            before = now;
            Assert.False(PuzlesManager.instance!.IsCompleted(Plank));
            Assert.True(hut.Wood.interactionAvailable);
        }
        // After two hits the whole plank has given way to its pieces, yet the puzzle is open and
        // no noise has gone out.
        Assert.False(hut.Wood.entire_wood.activeSelf);
        Assert.Empty(hut.Noises);

        hut.Wood.Interact();
        // The third hit loosens every piece that is left, however many the first two took.
        Assert.Equal(Nembrel.Game.Content.Scenes.BreakablePlank.PieceCount, hut.Knocked);
        Assert.True(PuzlesManager.instance!.IsCompleted(Plank));
        // The hammer is not used up: it stays in hand for whatever else it can do.
        Assert.Same(hammer, Player.currentItem);
        Assert.False(hut.Wood.interactionAvailable);
        // Exactly one noise for all three hits, although each hit plays its own sound.
        var noise = Assert.Single(hut.Noises);
        Assert.Equal(GameplayControllerCaseta.PlankNoiseReach, noise.reach);
        Assert.Equal(3, hut.Sounds.Count(s => s == "hammer_hit"));
        hut.Game.Host.RunSeconds(0.5f);
        Assert.Contains("break_wooden_plank", hut.Sounds);
    }

    [Theory]
    [InlineData(PuzleItemName.NONE)]
    [InlineData(PuzleItemName.LLAVE_PUERTA_EMERGENCIA)]
    public void WithoutTheHammerThePlankOnlySaysWhatItNeeds(PuzleItemName carried)
    {
        using var hut = new Hut();
        if (carried != PuzleItemName.NONE) Player.SetPuzleItemNameInHand(carried, false);

        hut.Wood.Interact();
        Assert.True(hut.Wood.entire_wood!.activeSelf);
        // A refused attempt must not count as a hit, or the plank would break early once the
        // hammer is brought.
        Assert.Equal(0, hut.Wood.hitAmount);
        Assert.Equal("It's nailed tight. Something heavy could break it.", MessagesManager.instance!.messageText!.text);
        Assert.DoesNotContain("hammer_hit", hut.Sounds);
    }

    [Fact]
    public void ARestoredPlankIsShownBrokenWithoutSpendingWhatIsInHandNorMakingANoise()
    {
        using var hut = new Hut();
        // Marking the puzzle solved before the controller's start pass puts the map in the state
        // of a game resumed after the plank was broken.
        PuzlesManager.instance!.OnCompletePuzle(Plank);
        // An item that a use would spend, so a replayed hit would show.
        Player.SetPuzleItemNameInHand(PuzleItemName.LLAVE_PUERTA_EMERGENCIA, false);
        var held = Player.currentItem;

        // This pass brings the props in line with the puzzles already solved. It must reach the
        // broken state without going through a hit, hence the checks on the held item, the noises
        // and both sounds.
        hut.Game.Controller.OnCompletePuzlesOnStart();
        hut.Game.Host.RunSeconds(0.5f);
        Assert.False(hut.Wood.entire_wood!.activeSelf);
        Assert.Equal(Nembrel.Game.Content.Scenes.BreakablePlank.PieceCount, hut.Knocked);
        Assert.False(hut.Wood.interactionAvailable);
        Assert.Same(held, Player.currentItem);
        Assert.Empty(hut.Noises);
        Assert.DoesNotContain("hammer_hit", hut.Sounds);
        Assert.DoesNotContain("break_wooden_plank", hut.Sounds);
    }

    [Fact]
    public void AnItemUsedWithAnEmptyHandStillSolvesThePuzzleAndIsLoggedOnce()
    {
        using var hut = new Hut();
        using var log = new LogLines();

        hut.Game.Controller.OnUsePuzleItem(Plank, true);
        Player.OnUseCurrentItem();
        Assert.True(PuzlesManager.instance!.IsCompleted(Plank));
        Assert.Null(Player.currentItem);
        // Both calls above ran with an empty hand, and between them the warning may appear only
        // once.
        Assert.Equal(1, log.Count("Nothing in hand to use."));
        Assert.True(log.Has(LogLevel.Warning, "Nothing in hand to use."));
    }
}
