using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Antagonist;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Weapons;

/// <summary>Shots behind Vorn in the yard, through the physics: a stone to his body, a ball knocking near him.</summary>
public sealed class WeaponVornTests
{
    /// <summary>
    /// Three metres behind him, out of his sight, aiming at <paramref name="target"/> with the weapon in hand.
    /// The slingshot shoots along itself, so it is its muzzle that is lined up; the gun shoots at what the view meets.
    /// </summary>
    static void BehindHimAiming(VornFixture f, PuzleItemName weapon, Func<Vector3> target)
    {
        f.StartVorn(facing: Vector3.UnitZ);
        var held = WeaponHand.Take(f.Host, weapon);
        f.PlacePlayer(VornStart + new Vector3(0f, 0f, -3f));
        var look = SimpleSmoothMouseLook.instance!;
        var from = weapon == PuzleItemName.TIRACHINAS ? held.shootPoint! : PlayerController.instance!.mainCam!;
        // The view follows the body and the look eases in, so aim again until both have arrived.
        for (int i = 0; i < 4; i++)
        {
            f.Host.RunFrames(15);
            var d = target() - from.position;
            look.desiredX = ViewAngles.YawOf(d);
            look.desiredY = ViewAngles.PitchOf(d);
        }
        f.Host.RunFrames(15);
        Assert.NotEqual(VornState.FOLLOWING_PLAYER, f.Vorn.state);
    }

    static int Pains(VornFixture f) => f.Sounds.Count(s => s == "vorn_pain");

    /// <summary>The HUD's shoot button, clicked as the player does.</summary>
    static void Shoot(VornFixture f) => f.Game.Click("Button shoot_clickbutton");

    static SphereCollider Head(VornFixture f) => f.Host.Scenes.FindObject("HeadHitZone")!.GetComponent<SphereCollider>()!;

    static Vector3 CentreOf(SphereCollider sphere) => sphere.transform.TransformPoint(sphere.center);

    [Fact]
    public void A_stone_to_his_body_brings_him_after_the_player_once_however_it_bounces()
    {
        using var f = new VornFixture();
        BehindHimAiming(f, PuzleItemName.TIRACHINAS, () => f.Vorn.feetPosition + new Vector3(0f, 0.9f, 0f));
        int before = Pains(f);

        Shoot(f);
        f.RunUntil(() => f.Vorn.state == VornState.FOLLOWING_LAST_SEEN_POSITION, 1f, "coming for the player");

        f.Host.RunSeconds(2f);
        Assert.Equal(1, Pains(f) - before);
    }

    /// <summary>A stone that skims the ground before it reaches him still hurts.</summary>
    [Fact]
    public void A_stone_that_lands_short_and_skids_into_him_still_brings_him()
    {
        using var f = new VornFixture();
        BehindHimAiming(f, PuzleItemName.TIRACHINAS, () => f.Vorn.feetPosition + new Vector3(0f, 0f, -1.2f));
        int before = Pains(f);

        Shoot(f);
        f.RunUntil(() => f.Vorn.state == VornState.FOLLOWING_LAST_SEEN_POSITION, 1f, "coming for the player");
        Assert.Equal(1, Pains(f) - before);
    }

    /// <summary>The ball knocks on the wall behind him, and he goes to where he heard it.</summary>
    [Fact]
    public void A_ball_knocking_on_a_wall_is_a_noise_he_goes_to()
    {
        using var f = new VornFixture();
        var wall = new Vector3(0f, 0f, 6.5f);
        f.Wall(wall, new Vector3(8f, 3f, 0.3f));
        BehindHimAiming(f, PuzleItemName.PISTOLA_BOLAS, () => wall + new Vector3(2.5f, 1.2f, -0.15f));

        var aimed = PlayerInteraction.instance!.lastHitPosition;
        Shoot(f);

        // Where the ball met the wall, give or take its fall and its radius.
        f.RunUntil(() => f.Vorn.state == VornState.FOLLOWING_LAST_HEARD_POSITION, 1f, "going to the knock");
        Assert.True(Vector3.Distance(f.Vorn.lastNoisePosition, aimed) < 0.35f, $"he heard it at {f.Vorn.lastNoisePosition}, the aim was at {aimed}");
        Assert.Contains("tenis_hit", f.Sounds);
    }

    /// <summary>
    /// Aimed at his head, the view's ray lands on it and the ball meets it through the physics: he falls as a
    /// ragdoll. Aimed a head's width above it, the ball flies over and he only hears it land far behind.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, false)]
    public void A_ball_aimed_at_his_head_knocks_him_down_and_one_over_it_does_not(float above, bool knocked)
    {
        using var f = new VornFixture();
        BehindHimAiming(f, PuzleItemName.PISTOLA_BOLAS, () => CentreOf(Head(f)) + new Vector3(0f, above, 0f));
        var aim = PlayerInteraction.instance!;
        Assert.Equal(knocked, aim.hasHit && aim.lastInteractionHit.collider == Head(f));

        Shoot(f);
        f.Host.RunSeconds(1f);

        Assert.Equal(knocked, f.Vorn.state == VornState.DEAD);
        Assert.Equal(knocked, f.Vorn.ragdollJoints.All(b => !b.rb.isKinematic));
        Assert.Equal(knocked, f.Sounds.Contains("hit_strong"));
    }
}
