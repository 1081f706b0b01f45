/*
 * Plays Vorn's catch in the fixture's bare yard, in the open and at a wardrobe. Each test builds
 * its own VornFixture, adds any pieces, calls StartVorn and only then places the player, because
 * StartVorn plans the walking graph over what already stands there. RunUntil steps the game to a
 * change of state or a counted life and one frame beyond, and the assertions then compare Vorn,
 * the player and the life count.
 */
using System.Numerics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Antagonist;

/// <summary>The catch, from the chase to the life it costs.</summary>
public class VornCatchTests
{
    /// <summary>
    /// The angle in degrees, 90 for perpendicular vectors. Rounding can push the dot product of two
    /// unit vectors just past 1, where Acos gives NaN and every "less than" check would fail, hence
    /// the clamp.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Caught_in_plain_sight_the_player_freezes_facing_his_eyes_and_the_catch_costs_a_life()
    {
        using var f = new VornFixture();
        f.StartVorn();
        f.PlacePlayer(VornStart + new Vector3(0f, 0f, -3f));
        f.RunUntil(() => f.Vorn.state == VornState.ATTACK, 6f, "the catch");
        Assert.True(Vector2.Distance(new Vector2(f.Vorn.feetPosition.X, f.Vorn.feetPosition.Z), new Vector2(f.PlayerFeet.X, f.PlayerFeet.Z)) < 1.5f);
        Assert.False(f.Player.canMove);
        Assert.Contains("player_scream", f.Sounds);

        f.Host.RunSeconds(0.5f);
        Assert.Equal(VornAnimation.ATTACK, f.Vorn.animState);
        // The count may already have come within this half second, so either a held player or a
        // counted life passes; a release without a count fails.
        Assert.True(f.Vorn.freezingPlayer || f.Manager.usedLifesAmount == 1, "the catch lets go only by counting the life");
        var camera = f.Player.mainCam!;
        var eyes = f.Vorn.eyesTrans!.position;
        Assert.True(Vector3.Distance(camera.position, f.Vorn.cameraPositionCatchPlayer!.position) < 0.05f, $"the view is at {camera.position}");
        Assert.True(AngleBetween(camera.forward, eyes - camera.position) < 3f, "the view looks into his eyes");
        // The height is dropped below, since the two transforms need not sit equally high and a
        // tilt would count as a turning error.
        var toPlayer = f.Player.transform.position - f.Vorn.transform.position;
        Assert.True(AngleBetween(f.Vorn.transform.forward, toPlayer with { Y = 0f }) < 5f, "he faces the player");

        // Only the attack clip's end lets go of the player.
        f.RunUntil(() => f.Manager.usedLifesAmount == 1, 10f, "the catch being counted");
        Assert.False(f.Vorn.freezingPlayer);
        Assert.Equal(GameplayState.Catched, GamePlayController.instance!.gameplayState);
        Assert.Equal(VornState.ATTACK, f.Vorn.state);
    }

    /// <summary>
    /// The player hides in a wardrobe 3 m to Vorn's right, in his view or behind his back; Vorn is then sent
    /// through the wardrobe's volume to its front. Only a player seen getting in is pulled out there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void He_pulls_the_player_out_of_a_hiding_place_he_saw_him_enter_and_passes_by_one_he_did_not(bool seen)
    {
        using var f = new VornFixture();
        var wardrobe = f.HidingPlace(new Vector3(3f, 0f, 0f));
        var front = wardrobe.enemiePositionToDiscover!.position;
        // From (0, 0, 4) the player's spot lies about 34 degrees off -Z, so facing +Z puts it
        // about 146 degrees off, behind his back.
        f.StartVorn(facing: seen ? -Vector3.UnitZ : Vector3.UnitZ);
        f.PlacePlayer(new Vector3(3f, 0f, -0.5f));
        f.Host.RunSeconds(0.7f);
        Assert.Equal(seen, f.Vorn.canSeePlayer && f.Vorn.playerInFov);
        Assert.Same(wardrobe, f.Player.currentHiddingPlace);

        GamePlayController.instance!.OnClickHide();
        Assert.True(f.Player.isHidden);
        Assert.Equal(seen, f.Vorn.sawPlayerHiding);
        // Having seen the player hide, he heads for the front by himself; otherwise a waypoint
        // sends him to the same spot, so only what he saw differs.
        if (seen) Assert.Equal(front, f.Vorn.destination);
        else f.Vorn.StartRandomWay(f.Waypoint(front));

        var states = f.Record(() => f.Vorn.state);
        if (seen)
        {
            f.RunUntil(() => f.Vorn.state == VornState.ATTACK, 8f, "pulling the player out");
            Assert.False(wardrobe.isHiddenHere);
            Assert.True(Vector3.Distance(f.Player.transform.position with { Y = 0f }, front with { Y = 0f }) < 0.05f, $"the player was left at {f.Player.transform.position}");
            f.Host.RunSeconds(0.5f);
            Assert.True(Vector3.Distance(f.Player.mainCam!.position, f.Vorn.cameraPositionCatchPlayer!.position) < 0.05f, "the view goes to the catch point");
            // Half a second of the attack has already run, so the clip's full length plus one
            // second leaves room to spare.
            f.RunUntil(() => f.Manager.usedLifesAmount == 1, f.ClipSeconds("attack") + 1f, "the catch being counted");
        }
        else
        {
            f.Host.RunSeconds(8f);
            Assert.DoesNotContain(states, s => s.value is VornState.FOLLOWING_PLAYER or VornState.ATTACK);
            // Without this check the test would also pass if he had never come near the wardrobe.
            Assert.True(Vector3.Distance(f.Vorn.feetPosition with { Y = 0f }, front with { Y = 0f }) < 0.5f, "he came right up to the place");
            Assert.True(wardrobe.isHiddenHere);
            Assert.Equal(0, f.Manager.usedLifesAmount);
        }
    }
}
