/*
 * Drives the player's body with held keys and direct calls through walking, crouching, climbing,
 * falling, pushing, carrying and throwing, and checks where he or the object ends up. InYard loads
 * the neighbourhood, waits until he can move and hands over to Place, which can also reposition
 * him later in the same test; Hold then plays a key for a time. Positions are relative to
 * PlayYard.Origin, so the yard can move without the numbers changing. Body and Look read the
 * current static instances, so they are usable only while a session is loaded. Two checks need
 * less: the step sound lookup and the screenshot path are called directly.
 */
using System.Globalization;
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Player;

/// <summary>The player walked through the neighbourhood's back yard with the keys, as a desktop player would.</summary>
public class PlayerTests
{
    static PlayerController Body => PlayerController.instance!;
    static SimpleSmoothMouseLook Look => SimpleSmoothMouseLook.instance!;

    /// <summary>The neighbourhood with the player standing at a yard position, facing along -Z (yaw 0).</summary>
    static GameSession InYard(Vector3 local, float yaw = 0f)
    {
        var game = GameSession.InMap(GameScene.BARRIO);
        Assert.True(game.Host.RunUntil(() => Body.canMove, 120));
        Place(game, local, yaw);
        return game;
    }

    static void Place(GameSession game, Vector3 local, float yaw = 0f)
    {
        // The body's position sits 0.65 above the ground he stands on, the same offset the height
        // checks below use. Only yaw is set here, so a pitch changed earlier in a test stays; the
        // ten frames let him settle before anything is measured.
        Body.transform.position = PlayYard.Origin + local + new Vector3(0f, 0.65f, 0f);
        Look.desiredX = yaw;
        game.Host.RunFrames(10);
    }

    static void Hold(GameSession game, Key key, float seconds)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.RunSeconds(seconds);
        game.Host.Input.SetKey(key, false);
        // One more frame runs with the key up, so the game has seen the release before the caller
        // reads a position or presses something else.
        game.Host.Step();
    }

    /// <summary>
    /// Drops the height, so steps and settling do not count as distance walked.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void WalkingForwardGoesAtFourMetresASecondAndSidewaysTogetherNeverFaster()
    {
        using var game = InYard(new Vector3(-0.5f, 0f, 4f));
        var from = Body.transform.position;
        Hold(game, Key.W, 1f);
        float straight = Vector2.Distance(Flat(from), Flat(Body.transform.position));
        // Four metres a second for one second is 4 m; the lower bound leaves some room for a
        // shortfall, the upper hardly any for excess speed.
        Assert.InRange(straight, 3.6f, 4.1f);

        Place(game, new Vector3(-0.5f, 0f, 4f));
        from = Body.transform.position;
        // No frame runs before Hold presses W, so both keys start together. D is still down during
        // Hold's closing frame, which adds a little sideways travel.
        game.Host.Input.SetKey(Key.D, true);
        Hold(game, Key.W, 0.5f);
        game.Host.Input.SetKey(Key.D, false);
        float diagonal = Vector2.Distance(Flat(from), Flat(Body.transform.position));
        // Half a second at 4 m/s is 2 m. If the two directions simply added up, he would cover
        // about 2 × 1.41 = 2.83 m and fail the upper bound.
        Assert.InRange(diagonal, 1.6f, 2.05f);
    }

    [Fact]
    public void UnderTheLowShelterTheCrouchedPlayerCannotStandAndOutsideHeCan()
    {
        // In front of the shelter, facing into it (it lies towards -Z of the start).
        using var game = InYard(new Vector3(4f, 0f, -0.6f));
        var controller = GamePlayController.instance!;

        Hold(game, Key.W, 0.5f);
        var blockedAt = Body.transform.position;
        // He starts at -0.6 and 0.5 s of free walking would take him about 2 m, to -2.6; staying
        // short of -1.9 shows that the roof stopped him.
        Assert.True(blockedAt.Z > PlayYard.Origin.Z - 1.9f, "a standing player walked in under the roof");

        controller.OnClickCrawl();
        Assert.False(Body.standup);
        Hold(game, Key.W, 1f);
        Assert.True(Body.transform.position.Z < blockedAt.Z - 0.8f, "crouched, he should fit under the roof");

        // The same click that crouched him now asks him to stand. Under the roof it must be
        // refused, leaving him crouched.
        controller.OnClickCrawl();
        Assert.False(Body.standup);
        Assert.False(Body.CanStandup());

        // He still faces -Z, so S backs him out towards +Z, where the same click succeeds.
        Hold(game, Key.S, 1.5f);
        controller.OnClickCrawl();
        Assert.True(Body.standup);
    }

    [Fact]
    public void StepsWithinTheStepOffsetAreClimbedAndAWallIsSlidAlong()
    {
        using var game = InYard(new Vector3(-3f, 0f, -0.8f));
        float highest = 0f;
        // The height is sampled every frame because the peak comes in mid-walk; by the end of the
        // walk he is down again.
        game.Host.BeforeUpdate += () => highest = MathF.Max(highest, Body.transform.position.Y);
        Hold(game, Key.W, 1.2f);
        float standing = PlayYard.Origin.Y + 0.65f;
        // Rising more than two and a half steps cannot be reached from the second step, so he must
        // have climbed at least the third.
        Assert.True(highest > standing + PlayYard.StepRise * 2.5f, $"he rose only to {highest}");
        // Past the top step he comes back down to the ground.
        Assert.InRange(Body.transform.position.Y, standing - 0.1f, standing + 0.1f);

        // A wall of the box row: pushing into it at an angle slides along it.
        Place(game, new Vector3(-1f, 0f, 6f), yaw: 60f);
        var from = Body.transform.position;
        Hold(game, Key.W, 1f);
        // Free walking would cover about 4 m. More than 1 m while pushing into the wall means that
        // he slid instead of sticking.
        Assert.True(Vector3.Distance(from, Body.transform.position) > 1f);
    }

    [Fact]
    public void FallingFromALedgeBringsThePlayerDownAndBelowTheWorldBackToTheStart()
    {
        using var game = InYard(new Vector3(-0.5f, 0f, 4f));
        Body.transform.position += new Vector3(0f, 3f, 0f);
        game.Host.RunSeconds(1f);
        Assert.InRange(Body.transform.position.Y, PlayYard.Origin.Y + 0.55f, PlayYard.Origin.Y + 0.8f);

        // Far outside the map and deep below it, so only being put back can bring him within 1.5 m
        // of the start marker.
        Body.transform.position = new Vector3(200f, -40f, 200f);
        game.Host.RunFrames(20);
        var start = game.Host.Scenes.FindObject(Markers.PlayerStart)!.transform.position;
        Assert.True(Vector3.Distance(start, Body.transform.position) < 1.5f);
    }

    [Fact]
    public void WalkingIntoAPushableBoxMovesIt()
    {
        using var game = InYard(new Vector3(1.5f, 0f, 0.8f));
        var box = game.Host.Scenes.FindObject("PushBox2")!;
        var before = box.transform.position;
        Hold(game, Key.W, 1.5f);
        Assert.True(Vector3.Distance(before, box.transform.position) > 0.2f, "the box did not move");
    }

    [Fact]
    public void AnItemIsTakenToTheHandAndThrownTowardsTheAimedPoint()
    {
        using var game = InYard(new Vector3(0f, 0f, 3.2f));
        var can = game.Host.Scenes.FindObject("LooseCan")!.GetComponent<LooseProp>()!;
        can.Interact();
        // The item needs a moment to reach the hand; its parent and physics state are checked
        // after that.
        game.Host.RunSeconds(0.4f);
        Assert.Same(can, Body.currentItem);
        Assert.Same(Body.carryingItemPosition, can.transform.parent);
        // While carried it hangs from the hand's transform and is kinematic, so physics does not
        // pull it away.
        Assert.True(can.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(GameUIManagerDropShown());

        // Aim down at the ground two metres ahead and let go.
        Look.desiredY = 35f;
        game.Host.RunSeconds(0.5f);
        var ray = PlayerInteraction.instance!;
        Assert.True(ray.hasHit);
        // The target point is copied before letting go, since later frames may aim the ray at
        // something else.
        var aimed = ray.lastHitPosition;
        var device = new Nembrel.Tests.Audio.RecordingAudioBackend();
        // The recorder is attached only now, so the sounds of picking the can up cannot satisfy
        // the check on its landing.
        game.Host.Audio.Backend = device;
        game.GamePlayControllerDrop();
        game.Host.RunSeconds(2f);
        // It lands with the knock of what it is made of.
        Assert.Contains(device.Voices, v => v.Clip?.Name.StartsWith("impact_metal") == true);

        Assert.Null(Body.currentItem);
        Assert.Null(can.transform.parent);
        Assert.False(can.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(Vector2.Distance(Flat(aimed), Flat(can.transform.position)) < 1.5f, $"aimed at {aimed}, landed at {can.transform.position}");
    }

    static bool GameUIManagerDropShown() => Nembrel.Game.Hud.GameUIManager.instance!.dropButton!.activeSelf;

    [Theory]
    [InlineData("HardSurface", true, "hardSurface_step", 1f)]
    [InlineData("Grass", false, "grass_step", 0.5f)]
    [InlineData("Carpet", true, null, 0f)]
    [InlineData("Untagged", true, null, 0f)]
    public void AStepSoundsByTheSurfaceAndACrouchedOneIsHalfAsLoud(string surface, bool standing, string? group, float loudness)
    {
        // A null group means that the surface makes no step sound.
        Assert.Equal(group, PlayerController.StepSoundOf(surface));
        using var game = InYard(new Vector3(-0.5f, 0f, 4f));
        if (!standing) Body.UpdateStandUp(false);
        // No frame runs between setting the tag and taking the step, so the ground under him
        // cannot replace it.
        Body.lastSurfaceTag = surface;
        var before = Body.LastStep;
        Body.PlayStepSoundBySurface(1f);
        // A silent surface must leave the last step untouched, so it is compared with the earlier
        // value and not with null.
        if (group is null) Assert.Equal(before, Body.LastStep);
        else Assert.Equal(loudness, Body.LastStep!.Value.loudness);
    }

    [Fact]
    public void TheScreenshotNameJoinsTheFolderAndADateWithoutSeparators()
    {
        // The invariant culture is read-only, so a writable clone takes the patterns. They put
        // slashes and colons into the text, which must come out as hyphens for the result to be a
        // single file name.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        culture.DateTimeFormat.LongTimePattern = "HH:mm:ss";
        var path = PlayerInteraction.ScreenshotPath("/data/nembrel", new DateTime(2026, 3, 3, 17, 5, 9), culture);
        Assert.Equal(Path.Combine("/data/nembrel", "nembrel_03-03-2026_17-05-09.png"), path);
    }
}
