/*
 * Solves puzzles in the hut through the places a player uses directly: levers, locks, a weapon to
 * take and a ladder to drag. The tests load the map, put one action in the clearing with Place or
 * through the map builder, and then use it. Results are read from shared managers: PuzlesManager
 * for whether the puzzle is solved, MessagesManager for what the player is told. Both are reached
 * through static instances, so the game has to be loaded before Solved or Messages is used.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Places = Nembrel.Game.Content.Scenes.Actions;

namespace Nembrel.Tests.World.Actions;

/// <summary>The places in the hut's clearing that a press, an item or a weapon solves.</summary>
public class PuzleActionTests
{
    const PuzleName Roof = PuzleName.ACCEDER_TEJADO_CASETA;
    const PuzleName Key = PuzleName.CONSEGUIR_LLAVE_EMERGENCIA;

    /// <summary>
    /// The action is added last, so it finds its position and collider in place and its fields
    /// already set by the caller's initialiser.
    /// </summary>
    static T Place<T>(GameSession game, T action) where T : InteractableItem
    {
        var go = new GameObject(typeof(T).Name, game.Host);
        go.transform.position = ContainerFixture.Clearing + new Vector3(0f, 1f, 2f);
        go.AddComponent(new BoxCollider { size = new Vector3(0.5f, 0.5f, 0.5f) });
        return go.AddComponent(action);
    }

    static bool Solved(PuzleName p) => PuzlesManager.instance!.IsCompleted(p);

    static MessagesManager Messages => MessagesManager.instance!;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APressSolvesThePuzzleAndStaysOfferedOnlyWhenItMayBeUsedAgain(bool multipleTimes, bool offeredAfter)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var lever = Place(game, new UsePuzleAction { actionName = Roof, canInteractMultipleTimes = multipleTimes });
        Assert.Equal("Lever", lever.localizedName);

        lever.Interact();
        Assert.True(Solved(Roof));
        Assert.Equal(offeredAfter, lever.interactionAvailable);
    }

    /// <summary>
    /// Only the pair of a forbidden place and a followed player refuses; changing either one lets
    /// the press through. A refusal leaves the puzzle open and the place on offer, and shows a
    /// message.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void APlaceThatMustNotBeUsedWithVornNearRefusesWhileThePlayerKnowsHeIsFollowed(bool allowedWithVornNear, bool followed, bool solves)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var lever = Place(game, new UsePuzleAction { actionName = Roof, canInteractWhileVornIsNear = allowedWithVornNear });
        PlayerController.instance!.knowFollowedByEnemie = followed;

        lever.Interact();
        Assert.Equal(solves, Solved(Roof));
        Assert.Equal(!solves, lever.interactionAvailable);
        Assert.Equal(!solves, Messages.IsShowing);
        if (!solves)
        {
            Assert.Equal("He's close. Not now.", Messages.messageText!.text);
            // The refusal is still up after 7.8 seconds and gone by 9.3, which brackets how long
            // it stays.
            game.Host.RunSeconds(7.8f);
            Assert.True(Messages.IsShowing);
            game.Host.RunSeconds(1.5f);
            Assert.False(Messages.IsShowing);
        }
    }

    [Fact]
    public void TheRightItemIsSpentOnThePlaceWhichThenCannotBeAimedAt()
    {
        UsePuzleItemAction lockPlace = null!;
        using var f = new ContainerFixture(addToMap: ctx => lockPlace = Places.Item(ctx, "Lock", PuzleItemName.LLAVE_PUERTA_EMERGENCIA, Key,
            ContainerFixture.Clearing + new Vector3(0f, 1f, 2f), new Vector3(0.3f, 0.3f, 0.3f), InteractableItemName.BOTON, "message_button_nothing"));
        var player = PlayerController.instance!;
        player.SetPuzleItemNameInHand(PuzleItemName.LLAVE_PUERTA_EMERGENCIA, false);

        lockPlace.Interact();
        Assert.True(Solved(Key));
        Assert.Null(player.currentItem);
        Assert.False(lockPlace.interactionAvailable);
        // The collider goes off as well as the offer, so the aim no longer lands on the spent
        // place.
        Assert.False(lockPlace.GetComponent<Collider>()!.enabled);
        Assert.False(Messages.IsShowing);
    }

    [Theory]
    [InlineData(PuzleItemName.MARTILLO, "message_button_nothing")]
    [InlineData(PuzleItemName.NONE, "message_button_nothing")]
    [InlineData(PuzleItemName.MARTILLO, "")]
    public void TheWrongItemOrNoneLeavesThePuzzleOpenAndTheHandAsItWasShowingTheMessageIfAny(PuzleItemName carried, string message)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var player = PlayerController.instance!;
        var lockPlace = Place(game, new UsePuzleItemAction { useItemName = PuzleItemName.LLAVE_PUERTA_EMERGENCIA, actionName = Key, tryInteractionMessage = message });
        if (carried != PuzleItemName.NONE) player.SetPuzleItemNameInHand(carried, false);
        // Taken before the use and compared by reference afterwards, so a wrong item must stay the
        // same object and an empty hand must stay null.
        var held = player.currentItem;

        lockPlace.Interact();
        Assert.False(Solved(Key));
        Assert.Same(held, player.currentItem);
        Assert.True(lockPlace.interactionAvailable);
        Assert.Equal(message.Length > 0, Messages.IsShowing);
        // An empty message key makes the refusal silent, so there is no text or duration left to
        // check.
        if (message.Length == 0) return;
        Assert.Equal("Nothing happens.", Messages.messageText!.text);
        Assert.Equal("Nothing happens.", lockPlace.tryInteractionLocalizedMessage);
        // Up at 9.8 seconds, gone by 11.3: this message outlasts the refusal of a place forbidden
        // near Vorn, which has gone by 9.3.
        game.Host.RunSeconds(9.8f);
        Assert.True(Messages.IsShowing);
        game.Host.RunSeconds(1.5f);
        Assert.False(Messages.IsShowing);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APlaceSolvedOnAnEarlierVisitStartsOutOfReachWhenItSwitchesOffOnUse(bool disableColliderOnUsed, bool aimable)
    {
        using var f = new ContainerFixture();
        // The puzzle is solved before the place is added, as on a return visit. In the other order
        // the place would start out unsolved, and the test would not cover what it does on
        // arrival.
        f.Game.Controller.OnUsePuzleItem(Key, true);
        var lockPlace = Place(f.Game, new UsePuzleItemAction
        {
            interactableItemName = InteractableItemName.BOTON,
            useItemName = PuzleItemName.LLAVE_PUERTA_EMERGENCIA,
            actionName = Key,
            disableColliderOnUsed = disableColliderOnUsed,
        });

        var centre = lockPlace.transform.position;
        f.StandAndAim(centre - new Vector3(0f, 0f, 1f), centre);
        Assert.Equal(aimable, PlayerInteraction.instance!.currentInteractionItem == lockPlace && PlayerInteraction.instance.hasInteraction);
    }

    /// <summary>
    /// Counts the calls, so that a weapon taken once but reported twice would fail the test.
    /// </summary>
    sealed class Owner : IWeaponOwner
    {
        public int takes;
        public void OnPlayerTakeWeapon() => takes++;
    }

    [Fact]
    public void TakingTheWeaponIsThePuzzleActionTellsItsOwnerAndLeavesNothingBehind()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var owner = new Owner();
        var gun = Place(game, new UsePuzleActionWeapon { actionName = Roof, charlie = owner, tryInteractionKey = "interactable_try_locked" });
        Assert.Equal("Ball gun", gun.localizedName);
        Assert.Equal("interactable_try_locked", gun.localizedTryInteractionName);
        Assert.Equal(InteractableItemTable.Shared.defaultInteractSprite, gun.iconSprite);

        gun.Interact();
        Assert.True(Solved(Roof));
        Assert.Equal(1, owner.takes);
        Assert.False(gun.interactionAvailable);
        // The whole object goes inactive, not just the offer, so the weapon is gone from the
        // clearing.
        Assert.False(gun.gameObject.activeSelf);
    }

    [Fact]
    public void ALadderIsDraggedToItsPlaceOverThreeSecondsAndCanBeClimbedFromTheStart()
    {
        MoveStairsAction ladder = null!;
        var from = ContainerFixture.Clearing + new Vector3(0f, 0f, 2f);
        var to = from + new Vector3(3f, 0f, 0f);
        using var f = new ContainerFixture(addToMap: ctx => ladder = Places.MovableLadder(ctx, "ShedLadder", from, to, 2.5f));
        var climb = ladder.ladder!;
        // The climbable ladder is a separate object that stays inactive until the drag starts.
        Assert.False(climb.activeSelf);
        Assert.Equal("Ladder", ladder.localizedName);
        Assert.Equal("Drag", ladder.localizedInteractionName);
        Assert.Equal(InteractableItemTable.Shared.defaultInteractSprite, ladder.iconSprite);
        f.StandAndAim(from - new Vector3(0f, 0f, 1f), from + new Vector3(0f, 1.2f, 0f));
        Assert.Same(ladder, PlayerInteraction.instance!.currentInteractionItem);

        f.Game.Controller.OnClickInteract();
        Assert.False(ladder.interactionAvailable);
        Assert.True(climb.activeSelf);
        Assert.Contains("drag_wood", f.Sounds);
        f.Host.RunSeconds(1.5f);
        // The way is 3 units in 3 seconds, so about 1.5 should be covered at half time; the range
        // allows 0.3 either way.
        Assert.InRange(Vector3.Distance(ladder.transform.position, from), 1.2f, 1.8f);
        f.Host.RunSeconds(1.6f);
        // By now 3.1 seconds have passed, so the move has run out and the ladder must be on its
        // target, not merely close.
        Assert.True(Vector3.Distance(to, ladder.transform.position) < 1e-4f);
    }
}
