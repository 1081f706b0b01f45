/*
 * Checks how ambient loops start, fade and stop as the player moves between trigger volumes.
 * Session adds the test ground from Build to a real map, StandAt puts the player on a spot and
 * lets the game react, and the tests then compare an area's state with what the audio reports for
 * its currentSound. That handle is what tells a loop that carried on from one that was started
 * again. The fade times are read from the area itself, so the waits follow its settings.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Audio;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Music;

/// <summary>
/// Ambient loops walked through by the real player: a test ground beside the hut's wood with an area, a sub-zone
/// overlapping its east side, and a second area of the same loop further on.
/// </summary>
public class AmbientAreaTests
{
    static readonly Vector3 Ground = new(100f, 0f, 100f);
    const string Loop = "ambient_wind";

    // Where the player stands: in the area alone, in both, in the sub-zone alone, in the second area, and outside all.
    static readonly Dictionary<string, float> Spots = new()
    {
        ["area"] = -1f, ["both"] = 1.5f, ["zone"] = 4f, ["neighbour"] = 9f, ["out"] = 16f,
    };

    static void Build(SceneBuildContext ctx)
    {
        Greybox.Floor(ctx, "TestGround", Ground, new Vector2(40f, 20f), Surface.Concrete);
        var area = AmbientAreas.Area(ctx, "Test", Loop, Ground, new Vector3(4f, AmbientAreas.Height, 4f));
        AmbientAreas.SubZone(ctx, area, "East", Ground + new Vector3(3f, 0f, 0f), new Vector3(4f, AmbientAreas.Height, 4f));
        // Touching the sub-zone's east side: walking on goes straight from one to the other.
        AmbientAreas.Area(ctx, "Neighbour", Loop, Ground + new Vector3(9f, 0f, 0f), new Vector3(4f, AmbientAreas.Height, 4f));
        // Lies 6 off along z, so the walks along x do not enter it. Its loop name has no sound
        // behind it.
        AmbientAreas.Area(ctx, "Silent", "ambient_nothing_here", Ground + new Vector3(0f, 0f, 6f), new Vector3(4f, AmbientAreas.Height, 4f));
        var emitter = Greybox.Group(ctx, "FarRoad", Ground + new Vector3(-15f, 1f, -6f));
        // The copy stands 15 east of the emitter, with a trigger 4 wide around it, so the
        // emitter's own place is well outside the volume.
        var copy = Greybox.Group(ctx, "FarRoadCopy", Ground + new Vector3(0f, 1f, -6f));
        copy.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(4f, 4f, 4f) });
        copy.AddComponent(new CopyAudioSource { original = emitter.transform });
    }

    static GameSession Session() => GameSession.InMap(GameScene.CASETA, addToMap: Build);

    static CustomAmbientAudio AreaNamed(GameSession game, string name) =>
        game.Host.Scenes.FindObject(AmbientAreas.Prefix + name)!.GetComponent<CustomAmbientAudio>()!;

    /// <summary>
    /// The quarter second lets the volumes notice the player. It also counts towards any fade that
    /// starts here, so a test that then waits a whole fade time ends safely past it.
    /// </summary>
    static void StandAt(GameSession game, Vector3 feet)
    {
        Walk.To(feet);
        game.Host.RunSeconds(0.25f);
    }

    static void StandAt(GameSession game, string spot) => StandAt(game, Ground + new Vector3(Spots[spot], 0.05f, 0f));

    /// <summary>
    /// Each string is one walk: the first spot starts the loop, the middle ones must keep it going
    /// and the last leaves every volume. In "area both zone out" the player is inside one volume,
    /// then two, one and none.
    /// </summary>
    public static TheoryData<string> Orders => new()
    {
        "area both zone out",
        "area both area out",
        "zone both area out",
        "zone both zone out",
        "area both zone both area out",
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Entering_an_area_and_its_sub_zone_in_any_order_fades_the_loop_out_only_when_the_last_is_left(string order)
    {
        using var game = Session();
        var area = AreaNamed(game, "Test");
        var steps = order.Split(' ');
        StandAt(game, steps[0]);
        // Kept from the first spot, so that a restart at a later one shows up as a different
        // handle.
        var loop = area.currentSound;
        Assert.True(game.Host.Audio.IsPlaying(loop), $"nothing plays in the {steps[0]}");
        foreach (var spot in steps[1..^1])
        {
            StandAt(game, spot);
            // Either state will do, since the fade-in may or may not be over by this step; a
            // fade-out would mean that leaving one volume counted as leaving both.
            Assert.Contains(area.state, new[] { AmbientSoundState.FADE_IN, AmbientSoundState.PLAYING });
            Assert.Equal(loop, area.currentSound);
            Assert.True(game.Host.Audio.IsPlaying(loop));
        }

        StandAt(game, steps[^1]);
        Assert.Equal(AmbientSoundState.FADE_OUT, area.state);
        Assert.Equal(0, area.zoneCount);
        game.Host.RunSeconds(area.fadeOutTime);
        Assert.Equal(AmbientSoundState.NONE, area.state);
        Assert.False(game.Host.Audio.IsPlaying(loop));
    }

    [Fact]
    public void The_loop_fades_in_on_entering_out_on_leaving_and_walking_back_in_during_the_fade_out_keeps_the_same_instance()
    {
        using var game = Session();
        var area = AreaNamed(game, "Test");
        var audio = game.Host.Audio;
        // The group's volume is the level a finished fade-in must reach.
        float full = audio.GetGroupVolume(Loop);

        StandAt(game, "area");
        var loop = area.currentSound;
        Assert.Equal(AmbientSoundState.FADE_IN, area.state);
        Assert.InRange(audio.GetVolume(loop), 0.01f, full * 0.5f);
        game.Host.RunSeconds(area.fadeInTime);
        Assert.Equal(AmbientSoundState.PLAYING, area.state);
        Assert.Equal(full, audio.GetVolume(loop), 3);

        StandAt(game, "out");
        // A third of the fade-out, plus the quarter second in StandAt, leaves the loop quieter but
        // still audible, so that there is a fade to turn back.
        game.Host.RunSeconds(area.fadeOutTime / 3f);
        float fading = audio.GetVolume(loop);
        Assert.Equal(AmbientSoundState.FADE_OUT, area.state);
        Assert.InRange(fading, 0.01f, full * 0.9f);

        StandAt(game, "area");
        Assert.Equal(loop, area.currentSound);
        Assert.Equal(AmbientSoundState.FADE_IN, area.state);
        // The new fade-in must go on from the level the fade-out had reached; one that began again
        // at zero would fall below it.
        Assert.True(audio.GetVolume(loop) >= fading - 0.01f, "the loop came back from silence");
        // Past the fade-out's own end: its completion must not stop the loop that came back.
        game.Host.RunSeconds(area.fadeInTime);
        Assert.Equal(AmbientSoundState.PLAYING, area.state);
        Assert.True(audio.IsPlaying(loop));
        Assert.Equal(full, audio.GetVolume(loop), 3);
    }

    [Fact]
    public void Two_areas_of_one_loop_side_by_side_each_keep_their_own_instance()
    {
        using var game = Session();
        var first = AreaNamed(game, "Test");
        var second = AreaNamed(game, "Neighbour");
        StandAt(game, "zone");
        // Brings the first area to full volume before it is left, so its whole fade-out runs
        // beside the second area's fade-in.
        game.Host.RunSeconds(first.fadeInTime);

        StandAt(game, "neighbour");
        // The wait has to cover the first area's fade-out and the second's fade-in, as both are
        // expected to be finished.
        game.Host.RunSeconds(first.fadeOutTime + 0.1f);
        Assert.Equal(AmbientSoundState.NONE, first.state);
        Assert.False(game.Host.Audio.IsPlaying(first.currentSound));
        Assert.Equal(AmbientSoundState.PLAYING, second.state);
        Assert.True(game.Host.Audio.IsPlaying(second.currentSound), "the second area was left silent while the first faded out");
        Assert.Equal(game.Host.Audio.GetGroupVolume(Loop), game.Host.Audio.GetVolume(second.currentSound), 3);
    }

    [Fact]
    public void Walking_into_a_copy_volume_moves_its_emitter_there_with_its_sound_playing_on()
    {
        using var game = Session();
        var emitter = game.Host.Scenes.FindObject("FarRoad")!.transform;
        var road = game.Host.Audio.Play3DFollowing(Loop, emitter);
        // Standing elsewhere first shows that the emitter keeps its own place until the volume is
        // entered.
        StandAt(game, "out");
        Assert.Equal(Ground + new Vector3(-15f, 1f, -6f), emitter.position);
        StandAt(game, Ground + new Vector3(0f, 0.05f, -6f));
        Assert.Equal(Ground + new Vector3(0f, 1f, -6f), emitter.position);
        Assert.True(game.Host.Audio.IsPlaying(road));
    }

    [Fact]
    public void An_area_whose_loop_does_not_exist_only_changes_its_state()
    {
        using var game = Session();
        var area = AreaNamed(game, "Silent");
        StandAt(game, Ground + new Vector3(0f, 0.05f, 6f));
        // The state follows the player as in any other area, while nothing plays and the log names
        // the missing loop.
        Assert.Equal(AmbientSoundState.FADE_IN, area.state);
        Assert.False(game.Host.Audio.IsPlaying(area.currentSound));
        StandAt(game, "out");
        Assert.Equal(AmbientSoundState.FADE_OUT, area.state);
        Assert.Contains(game.Host.LogBook.Recent, l => l.ToString().Contains("ambient_nothing_here"));
    }
}
