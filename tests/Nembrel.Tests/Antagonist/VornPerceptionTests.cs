using System.Numerics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Antagonist;

/// <summary>What Vorn sees and hears, from his first decisions after he is started facing -Z at <see cref="VornStart"/>.</summary>
public class VornPerceptionTests
{
    public enum Cover { None, Wall, ClosedZone }

    // Vorn stands at (0, 0, 4) facing -Z. His eyes look where his head does, so the side cases keep clear of
    // the exact side: his idle pose bows the head.
    [Theory]
    [InlineData("straight ahead at 5 m", GameMode.NORMAL, 0f, -1f, Cover.None, true, true)]
    [InlineData("to his side, just ahead", GameMode.NORMAL, 5f, 3.3f, Cover.None, true, true)]
    [InlineData("to his side, well behind", GameMode.NORMAL, 5f, 7f, Cover.None, true, false)]
    [InlineData("behind him at 3 m", GameMode.NORMAL, 0f, 7f, Cover.None, true, false)]
    [InlineData("ahead beyond 10 m", GameMode.NORMAL, 0f, -7.5f, Cover.None, false, true)]
    [InlineData("ahead behind a wall", GameMode.NORMAL, 0f, -1f, Cover.Wall, false, true)]
    [InlineData("ahead, standing in a closed zone", GameMode.NORMAL, 0f, -1f, Cover.ClosedZone, false, false)]
    [InlineData("ahead in ghost mode", GameMode.GHOST, 0f, -1f, Cover.None, false, false)]
    public void He_sees_the_player_in_range_and_in_the_clear_and_chases_only_when_the_player_is_also_in_front(
        string where, GameMode mode, float x, float z, Cover cover, bool sees, bool inView)
    {
        using var f = new VornFixture(mode);
        if (cover == Cover.Wall) f.Wall(new Vector3(0f, 0f, 1.5f), new Vector3(4f, 3f, 0.3f));
        var feet = new Vector3(x, 0f, z);
        if (cover == Cover.ClosedZone) f.ClosedZoneAt(feet);
        f.StartVorn();
        f.PlacePlayer(feet);
        // The first decision comes 0.25 s after the start, the next ones every 0.2 s.
        f.Host.RunSeconds(0.7f);

        Assert.True(sees == f.Vorn.canSeePlayer, $"{where}: canSeePlayer should be {sees}");
        Assert.True(inView == f.Vorn.playerInFov, $"{where}: playerInFov should be {inView}");
        Assert.Equal(sees && inView ? VornState.FOLLOWING_PLAYER : VornState.IDLE, f.Vorn.state);
        if (sees) Assert.InRange(f.Vorn.lastTimeSeenPlayer, f.Now - 0.25f, f.Now);
    }

    [Fact]
    public void Stooped_over_a_child_pressed_against_him_his_face_inside_the_childs_head_still_sees_him()
    {
        using var f = new VornFixture();
        f.StartVorn();
        f.Host.RunSeconds(0.5f);
        var eyes = f.Vorn.eyesTrans!.position;
        // Their bodies pressed together would push apart; the test holds them where the press leaves them.
        f.Host.Physics.IgnoreCollision(f.Player.controller!, f.Vorn.GetComponent<Nembrel.Engine.Physics.CharacterController>()!);
        // The child's eyes just in front of his and a little lower: his face is inside the child's head, and a
        // ray from there to the child's eyes passes through the head it starts in and on over the shoulder.
        var childEyes = eyes + new Vector3(0f, -0.02f, -0.18f);
        var feet = f.PlayerFeet + (childEyes - f.Player.eyes!.position);
        // A step under the child brings his eyes up to the stooped face's height.
        f.Wall(feet with { Y = 0f }, new Vector3(0.8f, feet.Y, 0.8f));
        f.PlacePlayer(feet);
        f.Host.Step();
        var offset = eyes - f.Player.eyes.position;
        Assert.True(MathF.Abs(offset.Y) < 0.05f && new Vector2(offset.X, offset.Z).Length() is > 0.15f and < 0.2f, $"the child's eyes are at {f.Player.eyes.position}, his at {eyes}");

        Assert.True(f.Vorn.CanSeePlayer());
        f.Host.RunSeconds(0.3f);
        Assert.Contains(f.Vorn.state, new[] { VornState.FOLLOWING_PLAYER, VornState.ATTACK });
    }

    // He stands at (0, 0, 4); the noise is along +X of his feet.
    [Theory]
    [InlineData("loudness 3 at 5 m", GameMode.NORMAL, 5f, 3f, "", 1, true)]
    [InlineData("loudness 3 at 5 m on hard ground", GameMode.NORMAL, 5f, 3f, "HardSurface", 1, true)]
    [InlineData("loudness 3 at 7 m", GameMode.NORMAL, 7f, 3f, "", 1, false)]
    [InlineData("loudness 3 at 5 m on grass", GameMode.NORMAL, 5f, 3f, "Grass", 1, false)]
    [InlineData("loudness 3 at 5 m in water", GameMode.NORMAL, 5f, 3f, "Water", 1, false)]
    [InlineData("two of them on grass before the sum decays", GameMode.NORMAL, 5f, 3f, "Grass", 2, true)]
    [InlineData("loudness 3 at 5 m in ghost mode", GameMode.GHOST, 5f, 3f, "", 1, true)]
    public void A_noise_is_heard_when_its_reach_falls_short_by_no_more_than_the_noise_sum(
        string what, GameMode mode, float metres, float loudness, string tag, int times, bool heard)
    {
        using var f = new VornFixture(mode);
        f.StartVorn();
        f.Host.RunSeconds(0.5f);
        var at = f.Vorn.feetPosition + new Vector3(metres, 0f, 0f);
        for (int i = 0; i < times; i++) f.Vorn.AddNoise(at, loudness, tag);

        if (heard)
        {
            Assert.True(VornState.FOLLOWING_LAST_HEARD_POSITION == f.Vorn.state, $"{what} should be heard; Vorn is {f.Vorn.state}");
            Assert.Equal(at, f.Vorn.lastNoisePosition);
            Assert.Equal(VornTarget.NOISE, f.Vorn.lastTarget);
            f.RunUntil(() => Vector3.Distance(f.Vorn.feetPosition, at) < 0.8f, 8f, "walking to the noise");
        }
        else
        {
            Assert.True(VornState.IDLE == f.Vorn.state, $"{what} should not be heard; Vorn is {f.Vorn.state}");
            Assert.Equal(Vector3.Zero, f.Vorn.lastNoisePosition);
        }
    }

    [Theory]
    [InlineData(10f, new[] { 10f, 6.5f, 3f, 0f })]
    [InlineData(45f, new[] { 45f, 40f, 36.5f, 33f })]
    public void The_noise_sum_loses_three_and_a_half_each_second_and_is_capped_at_forty_when_it_decays(float loudness, float[] expected)
    {
        using var f = new VornFixture();
        f.StartVorn();
        f.Host.RunSeconds(0.5f);
        // Far enough that nothing is heard: the sum only.
        f.Vorn.AddNoise(f.Vorn.feetPosition + new Vector3(0f, 0f, 100f), loudness, "");
        var sums = f.Record(() => f.Vorn.currentNoiseSum);
        f.Host.RunSeconds(expected.Length - 0.5f);

        Assert.Equal(expected, sums.Take(expected.Length).Select(s => s.value));
        for (int i = 2; i < expected.Length; i++)
            Assert.InRange(sums[i].time - sums[i - 1].time, 1f - 0.02f, 1f + 0.02f);
        Assert.NotEqual(VornState.FOLLOWING_LAST_HEARD_POSITION, f.Vorn.state);
    }
}
