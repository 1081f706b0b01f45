/*
 * Plays sessions on a map with ad cards switched on and follows one number, the weapon's municion,
 * through the HUD text, the two buttons and the projectiles in the scene. Each test starts with
 * InMapWithCards, takes a weapon through WeaponHand.Take and then acts on the game, running the
 * host after input so that the HUD can follow. The managers are reached through static instances,
 * so they are read only once the session exists.
 */
using Nembrel.Engine.Input;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Ads;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Weapons;

/// <summary>Shots of a new game, the HUD's shoot and recharge buttons, and the recharge card that refills them.</summary>
public sealed class WeaponAmmoTests
{
    const string ShootButton = "Button shoot_clickbutton";
    const string RechargeButton = "Button rechargeshoot_clickbutton";

    /// <summary>
    /// The start-up card is passed here, so that a card seen later is the one the test asked for.
    /// </summary>
    static GameSession InMapWithCards()
    {
        var game = GameSession.InMap(GameScene.CASETA, adCards: true);
        AdCardRun.PastStartUpCard(game);
        return game;
    }

    /// <summary>The shoot action's default: the right mouse button, pressed for a frame and let go.</summary>
    static void ClickRight(GameSession game)
    {
        game.Host.Input.SetMouseButton(MouseButton.Right, true);
        game.Host.Step();
        game.Host.Input.SetMouseButton(MouseButton.Right, false);
        game.Host.Step();
    }

    /// <summary>
    /// activeInHierarchy is also false when a parent is hidden, so the button and everything above
    /// it must be active. A name other than ShootButton is taken to mean the recharge button.
    /// </summary>
    static bool Showing(GameSession game, string button) =>
        (button == ShootButton ? GameUIManager.instance!.shootButton : GameUIManager.instance!.rechargeWeaponVideoButton)!.activeInHierarchy;

    /// <summary>
    /// Stones and balls are added up so that the tests need not ask which weapon fired. A
    /// projectile counts only while it is in the scene, so the count has to be read soon after the
    /// shots.
    /// </summary>
    static int Projectiles(GameSession game) =>
        game.Host.Scenes.FindAll<PiedraBehaviour>().Count + game.Host.Scenes.FindAll<PelotaTenisBehaviour>().Count;

    [Theory]
    [InlineData(PuzleItemName.TIRACHINAS, 1)]
    [InlineData(PuzleItemName.PISTOLA_BOLAS, 10)]
    public void A_new_game_gives_its_shots_and_the_last_one_brings_the_recharge_button(PuzleItemName name, int shots)
    {
        using var game = InMapWithCards();
        var weapon = WeaponHand.Take(game.Host, name);
        var hud = GameUIManager.instance!;

        // Only the slingshot has a loaded and an empty look, and exactly one of the two may be
        // active. The gun skips this check and the matching one after the last shot.
        if (weapon is TirachinasBehaviour loaded) Assert.True(loaded.conMunicion!.activeSelf && !loaded.sinMunicion!.activeSelf, "the loaded slingshot looks empty");
        // The checks come before each click: with 10 shots the text reads "10" on the first pass
        // and "1" on the last, and the tenth click leaves 0.
        for (int left = shots; left > 0; left--)
        {
            Assert.True(Showing(game, ShootButton), $"no shoot button with {left} shots left");
            Assert.False(Showing(game, RechargeButton));
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.municionText!.text);
            game.Click(ShootButton);
            game.Host.Step();
        }

        Assert.Equal(0, weapon.municion);
        Assert.Equal(shots, Projectiles(game));
        if (weapon is TirachinasBehaviour sling) Assert.True(sling.sinMunicion!.activeSelf && !sling.conMunicion!.activeSelf, "the empty slingshot still looks loaded");
        Assert.False(Showing(game, ShootButton));
        Assert.True(Showing(game, RechargeButton));
        Assert.Equal("0", hud.municionText!.text);

        // Empty, nothing fires, and the count stays at zero.
        game.Controller.ShootTirachinas();
        // The controller was called directly because the shoot button is hidden by now. A shot
        // taken off without a look at the count would show as -1.
        Assert.Equal(0, weapon.municion);
        Assert.Equal(shots, Projectiles(game));
    }

    /// <summary>The shoot key fires like the button: the right mouse button, or the gamepad's right trigger.</summary>
    [Theory]
    [InlineData(PuzleItemName.TIRACHINAS, false)]
    [InlineData(PuzleItemName.PISTOLA_BOLAS, false)]
    [InlineData(PuzleItemName.PISTOLA_BOLAS, true)]
    public void The_shoot_key_fires_the_weapon_in_hand(PuzleItemName name, bool pad)
    {
        using var game = InMapWithCards();
        var weapon = WeaponHand.Take(game.Host, name);
        // Read from the weapon, so the test does not depend on how many shots each one starts
        // with.
        int before = weapon.municion;

        var binding = pad ? InputBinding.Of(GamepadButton.RightTrigger) : InputBinding.Of(MouseButton.Right);
        // Held for one step and released for one: a single press must cost one shot and make one
        // projectile.
        game.Host.Input.SetHeld(binding, true);
        game.Host.Step();
        game.Host.Input.SetHeld(binding, false);
        game.Host.Step();

        Assert.Equal(before - 1, weapon.municion);
        Assert.Equal(1, Projectiles(game));
    }

    /// <summary>The weapon in the hand keeps its buttons whichever way it came there: carried into a new map, or swapped for the other weapon.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shoot_button_follows_a_weapon_into_the_hand(bool swap)
    {
        using var game = InMapWithCards();
        var sling = WeaponHand.Take(game.Host, PuzleItemName.TIRACHINAS);
        WeaponBehaviour inHand = sling;
        if (swap) inHand = WeaponHand.Take(game.Host, PuzleItemName.PISTOLA_BOLAS);
        else Nembrel.Tests.Items.ItemWorld.Travel(game, GameScene.CINE);
        game.Host.RunSeconds(0.5f);

        // The very same object must be in the hand: the slingshot after the journey to CINE, or
        // the gun after the swap.
        Assert.Same(inHand, PlayerController.instance!.currentItem);
        Assert.True(Showing(game, ShootButton), "a weapon in the hand without its shoot button");
        Assert.Equal(inHand.municion.ToString(System.Globalization.CultureInfo.InvariantCulture), GameUIManager.instance!.municionText!.text);
        // The label tells the weapons apart, so a HUD still set for the slingshot after a swap
        // fails here.
        Assert.Equal(swap ? "Shoot" : "Sling", GameUIManager.instance.shootButtonText!.text);
        game.Click(ShootButton);
        game.Host.Step();
        Assert.Equal(1, Projectiles(game));
    }

    /// <summary>The card watched to its end refills the weapon in the hand; a card closed early grants nothing.</summary>
    [Theory]
    [InlineData(PuzleItemName.TIRACHINAS, true, 5, false)]
    [InlineData(PuzleItemName.TIRACHINAS, false, 0, false)]
    [InlineData(PuzleItemName.PISTOLA_BOLAS, true, 10, false)]
    [InlineData(PuzleItemName.PISTOLA_BOLAS, false, 0, false)]
    [InlineData(PuzleItemName.TIRACHINAS, true, 5, true)]
    public void The_recharge_card_refills_the_weapon_only_when_watched_to_the_end(PuzleItemName name, bool watched, int after, bool byShootKey)
    {
        using var game = InMapWithCards();
        var weapon = WeaponHand.Take(game.Host, name);
        // Empties the weapon first, with one click for the slingshot and ten for the gun, so that
        // any shots found at the end came from the card. The loop relies on each click costing a
        // shot.
        while (weapon.municion > 0)
        {
            game.Click(ShootButton);
            game.Host.Step();
        }

        // With no shot left, the shoot key asks for the card as the button does.
        if (byShootKey) ClickRight(game);
        else game.Click(RechargeButton);
        game.Host.RunFrames(10);
        Assert.True(AdCardRun.Card.IsShowing, "the recharge button showed no card");
        // The placement shows that this is the weapon's card and not one asked for elsewhere.
        Assert.Equal(PlacementName.CHARGE_WEAPON, MediationManager.instance!.lastPlacement);
        // RunUntil gives up after 360 frames and returns false, so a card that stays open fails
        // the test. Escape is the early close.
        if (watched) Assert.True(game.Host.RunUntil(() => !AdCardRun.Card.IsShowing, 6 * 60));
        else UIInput.Tap(game.Host, Key.Escape);
        game.Host.Step();

        // A watched card leaves the slingshot with 5 shots although a new game gives it 1; the gun
        // returns to 10. Closed early, both stay at 0.
        Assert.Equal(after, weapon.municion);
        // The buttons exclude each other: shoot appears with shots left, recharge without.
        Assert.Equal(watched, Showing(game, ShootButton));
        Assert.Equal(!watched, Showing(game, RechargeButton));
    }

    [Fact]
    public void A_recharge_reward_with_no_weapon_in_hand_changes_nothing()
    {
        using var game = InMapWithCards();
        var sling = WeaponHand.Take(game.Host, PuzleItemName.TIRACHINAS);
        // Spends the only shot, so that a refill reaching the dropped slingshot would be visible
        // as more than 0.
        game.Click(ShootButton);
        game.Host.Step();
        game.Controller.OnClickDrop();
        game.Host.RunSeconds(0.5f);
        Assert.False(Showing(game, RechargeButton), "the recharge button stays after the weapon is dropped");

        // The reward is requested from the manager itself, since the recharge button is gone once
        // the hand is empty.
        MediationManager.instance!.ShowRewardedVideo(PlacementName.CHARGE_WEAPON);
        Assert.True(game.Host.RunUntil(() => !AdCardRun.Card.IsShowing, 7 * 60));

        Assert.Equal(0, sling.municion);
        // The gun was never taken, so it must still hold its starting count.
        Assert.Equal(PistolaBolasBehaviour.FullShots, WeaponHand.Weapon(PuzleItemName.PISTOLA_BOLAS).municion);
    }
}
