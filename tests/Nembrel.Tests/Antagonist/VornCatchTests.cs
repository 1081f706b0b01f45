using System.Numerics;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Antagonist;

/// <summary>The catch, from the chase to the life it costs.</summary>
public class VornCatchTests
{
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
        Assert.True(f.Vorn.freezingPlayer || f.Manager.usedLifesAmount == 1, "the catch lets go only by counting the life");
        var camera = f.Player.mainCam!;
        var eyes = f.Vorn.eyesTrans!.position;
        Assert.True(Vector3.Distance(camera.position, f.Vorn.cameraPositionCatchPlayer!.position) < 0.05f, $"the view is at {camera.position}");
        Assert.True(AngleBetween(camera.forward, eyes - camera.position) < 3f, "the view looks into his eyes");
        var toPlayer = f.Player.transform.position - f.Vorn.transform.position;
        Assert.True(AngleBetween(f.Vorn.transform.forward, toPlayer with { Y = 0f }) < 5f, "he faces the player");

        // Only the attack clip's end lets go of the player.
        f.RunUntil(() => f.Manager.usedLifesAmount == 1, 10f, "the catch being counted");
        Assert.False(f.Vorn.freezingPlayer);
        Assert.Equal(GameplayState.Catched, GamePlayController.instance!.gameplayState);
        Assert.Equal(VornState.ATTACK, f.Vorn.state);
    }

    [Fact]
    public void Told_he_saw_the_player_hide_he_makes_for_the_front_of_the_place_and_there_pulls_him_out()
    {
        using var f = new VornFixture();
        var wardrobe = f.HidingPlace(new Vector3(5f, 0f, 0f));
        f.StartVorn();
        f.Host.RunSeconds(0.5f);
        var before = f.Vorn.destination;
        f.Vorn.OnSawPlayerHidding();
        Assert.False(f.Vorn.sawPlayerHiding, "the player is not hidden yet");
        Assert.Equal(before, f.Vorn.destination);

        f.HidePlayerIn(wardrobe);
        f.Vorn.OnSawPlayerHidding();
        var front = wardrobe.enemiePositionToDiscover!.position;
        Assert.True(f.Vorn.sawPlayerHiding);
        Assert.Equal(front, f.Vorn.destination);

        f.Vorn.OnEnterHiddingPlace();
        Assert.Equal(VornState.ATTACK, f.Vorn.state);
        f.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(f.Player.transform.position, front) < 0.05f, $"the player was left at {f.Player.transform.position}");
        Assert.False(wardrobe.isHiddenHere);
        Assert.Null(f.Player.currentHiddingPlace);
        Assert.True(Vector3.Distance(f.Player.mainCam!.position, f.Vorn.cameraPositionCatchPlayer!.position) < 0.05f);
        f.RunUntil(() => f.Manager.usedLifesAmount == 1, AttackSeconds + 1f, "the catch being counted");
    }
}
