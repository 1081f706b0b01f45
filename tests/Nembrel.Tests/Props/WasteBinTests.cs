/*
 * Plays the bin search through the player's own path: AimAt stands the player beside a bin,
 * OnClickInteract starts the ring, and running the host lets it fill or be broken off. One test
 * lets the ring finish on a bin with and without the code, the other moves the player away midway.
 * The aim must have settled on the bin before the click, which AimAt asserts.
 */
using System.Numerics;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Props;

/// <summary>The new neighbourhood's waste bins, searched by holding the aim through the ring.</summary>
public class WasteBinTests
{
    const PuzleName Card = PuzleName.SEARCH_COMICS_CARD;
    const float Ring = GameUIManager.LoadingSeconds;

    static GameplayControllerBarrioNuevo Street(ContainerFixture f) => (GameplayControllerBarrioNuevo)f.Game.Controller;

    static void AimAt(ContainerFixture f, PapeleraBehaviour bin)
    {
        var at = bin.transform.position;
        // The player stands 1.1 units from the bin on the side towards X = 0: a bin at X = -5 is
        // searched from -3.9, one at 5 from 3.9.
        f.StandAndAim(at + new Vector3(bin.transform.position.X < 0 ? 1.1f : -1.1f, 0f, 0f), at);
        Assert.Same(bin, PlayerInteraction.instance!.currentInteractionItem);
        Assert.True(PlayerInteraction.instance.hasInteraction);
    }

    [Theory]
    [InlineData(false, "Only rubbish in here.")]
    [InlineData(true, "There's a card in here: a pass for the comics shop!")]
    public void ASearchHeldThroughTheRingEmptiesTheBinAndOnlyTheBinWithTheCodeHandsOverThePass(bool withCode, string message)
    {
        using var f = new ContainerFixture(GameScene.BARRIONUEVO);
        var street = Street(f);
        // Exactly one bin may carry the code; otherwise the First below would pick one of several.
        Assert.Single(street.papeleras, b => b.hasCode);
        Assert.False(street.paseEspecial!.gameObject.activeSelf);
        var bin = street.papeleras.First(b => b.hasCode == withCode);
        AimAt(f, bin);

        f.Game.Controller.OnClickInteract();
        Assert.Contains("check_bin", f.Sounds);
        Assert.True(GameUIManager.instance!.loadingInteraction);
        // The two runs stop half a second before and half a second after the ring fills, so the
        // bin must be spent at its end and not at the click.
        f.Host.RunSeconds(Ring - 0.5f);
        Assert.True(bin.interactionAvailable);
        f.Host.RunSeconds(1f);

        Assert.False(bin.interactionAvailable);
        Assert.Equal(message, MessagesManager.instance!.messageText!.text);
        Assert.Equal(withCode, PuzlesManager.instance!.IsCompleted(Card));
        Assert.Equal(withCode, street.paseEspecial.gameObject.activeSelf);
        Assert.Equal(withCode, PlayerController.instance!.currentItem == street.paseEspecial);
        // Once the pass is found no bin is worth searching; before, the others still are.
        Assert.All(street.papeleras.Where(b => b != bin), b => Assert.Equal(!withCode, b.interactionAvailable));
    }

    [Fact]
    public void LookingAwayDuringTheRingCancelsTheSearchAndItsSoundAndTheBinStaysOffered()
    {
        using var f = new ContainerFixture(GameScene.BARRIONUEVO);
        var bin = Street(f).papeleras.First(b => b.hasCode);
        AimAt(f, bin);

        f.Game.Controller.OnClickInteract();
        f.Host.RunSeconds(0.3f);
        Assert.True(f.Host.Audio.IsPlaying("check_bin"));
        // Six units along Z take the player out of reach of the bin, and a few frames let the lost
        // aim be noticed.
        PlayerController.instance!.transform.position += new Vector3(0f, 0f, 6f);
        f.Host.RunFrames(3);

        Assert.False(f.Host.Audio.IsPlaying("check_bin"));
        Assert.False(GameUIManager.instance!.loadingInteraction);
        // A search that had merely gone quiet would finish within this further full ring and hand
        // over the pass.
        f.Host.RunSeconds(Ring);
        Assert.True(bin.interactionAvailable);
        Assert.False(PuzlesManager.instance!.IsCompleted(Card));
        Assert.Null(PlayerController.instance.currentItem);
    }
}
