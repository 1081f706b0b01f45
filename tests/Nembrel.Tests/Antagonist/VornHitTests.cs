using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;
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
}
