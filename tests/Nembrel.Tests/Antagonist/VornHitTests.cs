using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Antagonist;

/// <summary>Thrown things on Vorn's head: the ball gun's ball knocks him down, a stone staggers him.</summary>
public class VornHitTests
{
    /// <summary>Knocked out of his sleep, the sleep's own ending is cancelled: he gets up idle all the same.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_knocks_him_down_for_sixty_seconds_deaf_to_noise_and_then_he_gets_up_idle(bool asleep)
    {
        using var f = new VornFixture();
        f.StartVorn();
        if (asleep) f.PutToBed();
        f.Host.RunSeconds(1f);
        var capsule = f.Vorn.GetComponent<CharacterController>()!;
        f.Vorn.OnGetHit("BolaTenis");
        float down = f.Now;
        Assert.Equal(VornState.DEAD, f.Vorn.state);
        Assert.False(capsule.enabled, "the ragdoll takes the capsule's place");
        Assert.Equal(60f, f.Vorn.sleepTime);
        Assert.Contains("vorn_pain", f.Sounds);
        Assert.Contains("hit_strong", f.Sounds);

        f.Host.RunSeconds(10f);
        f.Vorn.AddNoise(f.Vorn.feetPosition + new Vector3(2f, 0f, 0f), 10f, "");
        f.Vorn.OnGetHit("Piedra");
        Assert.Equal(VornState.DEAD, f.Vorn.state);
        Assert.Equal(Vector3.Zero, f.Vorn.lastNoisePosition);

        f.RunUntil(() => f.Vorn.state != VornState.DEAD, 55f, "getting up");
        Assert.InRange(f.Now - down, 60f - 0.05f, 60f + 0.05f);
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        Assert.True(capsule.enabled);
        Assert.InRange(f.Vorn.feetPosition.Y, -0.1f, 0.2f);
    }

    /// <summary>A stone staggers him for 6 to 9 whole seconds and the end clip; then he goes after the noise he last heard, if that was his errand.</summary>
    [Theory]
    [InlineData(false, VornState.IDLE)]
    [InlineData(true, VornState.FOLLOWING_LAST_HEARD_POSITION)]
    public void A_stone_to_the_head_staggers_him_then_he_goes_back_to_his_errand(bool heardBefore, VornState after)
    {
        using var f = new VornFixture();
        f.StartVorn();
        f.Host.RunSeconds(1f);
        var noise = VornStart + new Vector3(-6f, 0f, 0f);
        if (heardBefore)
        {
            f.Vorn.AddNoise(noise, 6f, "");
            f.Host.RunSeconds(1f);
        }
        f.Vorn.OnGetHit("Piedra");
        float hit = f.Now;
        Assert.Equal(VornState.HIT, f.Vorn.state);
        Assert.Equal(VornAnimation.HIT, f.Vorn.animState);
        Assert.Equal(0f, f.Vorn.speed);
        var standing = f.Vorn.feetPosition;

        // Deaf and numb while staggering.
        f.Host.RunSeconds(2f);
        f.Vorn.AddNoise(f.Vorn.feetPosition + new Vector3(0f, 0f, -3f), 10f, "");
        f.Vorn.OnGetHit("Piedra");
        Assert.Equal(VornState.HIT, f.Vorn.state);
        Assert.Equal(heardBefore ? noise : Vector3.Zero, f.Vorn.lastNoisePosition);

        f.RunUntil(() => f.Vorn.state != VornState.HIT, 12f, "recovering from the hit");
        // Whole seconds of staggering, then the end clip.
        float staggered = f.Now - hit - f.ClipSeconds("end_hit");
        Assert.True(new[] { 6f, 7f, 8f, 9f }.Any(w => MathF.Abs(staggered - w) < 0.05f), $"staggered {staggered} s before the end clip");
        Assert.True(Vector3.Distance(standing, f.Vorn.feetPosition) < 0.05f, "he staggers on the spot");
        Assert.Equal(after, f.Vorn.state);
        if (heardBefore) Assert.Equal(noise, f.Vorn.destination);
    }

    /// <summary>
    /// The player takes a puzzle item and throws it with the throw key at Vorn's head from three metres. Ghost
    /// mode keeps him idle, blind to the player, so only the item can change what he does.
    /// </summary>
    [Fact]
    public void A_puzzle_item_thrown_at_his_head_staggers_him()
    {
        using var f = new VornFixture(GameMode.GHOST);
        f.StartVorn();
        f.PlacePlayer(VornStart + new Vector3(0f, 0f, -3f));
        var clock = InteractableItemsManager.instance!.GetPuzleItem(PuzleItemName.DESPERTADOR)!;
        // The cat took its place at the cinema, so the clock is free to pick up.
        PuzlesManager.instance!.GetPuzleData(PuzleName.CONSEGUIR_RELOJ)!.OnComplete();
        clock.gameObject.SetActive(true);
        clock.transform.position = f.Player.transform.position + new Vector3(0.5f, 0f, 0f);
        clock.Interact();
        f.Host.RunSeconds(0.5f);
        Assert.Same(clock, f.Player.currentItem);

        var head = f.Host.Scenes.FindObject("HeadHitZone")!.transform;
        AimThrowAt(f, head.position);
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        f.Host.Input.SetKey(Key.F, true);
        f.Host.Step();
        f.Host.Input.SetKey(Key.F, false);
        Assert.Null(f.Player.currentItem);

        f.RunUntil(() => f.Vorn.state == VornState.HIT, 0.5f, "the item reaching his head");
        Assert.Contains("vorn_pain", f.Sounds);
    }

    /// <summary>
    /// Turns the view so the throw, which leaves from the hand towards a point ten metres along the view,
    /// passes through the point. The hand hangs from the view, so the aim is corrected twice.
    /// </summary>
    static void AimThrowAt(VornFixture f, Vector3 point)
    {
        var look = SimpleSmoothMouseLook.instance!;
        var forward = point - f.Player.eyes!.position;
        for (int i = 0; i < 3; i++)
        {
            look.desiredX = ViewAngles.YawOf(forward);
            look.desiredY = ViewAngles.PitchOf(forward);
            f.Host.RunFrames(20);
            var eye = (look.camTransform ?? look.transform).position;
            var hand = f.Player.currentItem!.transform.position;
            var along = Vector3.Normalize(point - hand);
            // Where the hand's line through the point lies ten metres from the eye.
            float b = Vector3.Dot(along, hand - eye), c = (hand - eye).LengthSquared() - PlayerController.UnaimedThrowDistance * PlayerController.UnaimedThrowDistance;
            forward = hand + along * (-b + MathF.Sqrt(b * b - c)) - eye;
        }
        Assert.False(PlayerInteraction.instance!.hasHit, "the view should look past him into the night, for the throw along the view");
    }
}
