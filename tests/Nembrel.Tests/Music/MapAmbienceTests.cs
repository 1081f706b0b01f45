/*
 * Moves the player between the ambient areas of a running map and checks which loops the areas and
 * the audio host report as playing. The walking test places him with StandAt, which teleports him
 * through Walk.To and then lets game time pass; the wardrobe test places him through the player
 * controller and presses the hide key. Area looks the areas up, and their own fade times decide
 * how long a test waits before it checks a state.
 */
using System.Numerics;
using Nembrel.Game.Audio;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Music;

/// <summary>Each map's open air and its rooms: walking in through the door hands the outdoor loop over to the room's.</summary>
public class MapAmbienceTests
{
    /// <summary>
    /// A row holds the map, a point in the open with the area that must play there, then a point in
    /// a room with that room's area. Area adds the prefix to the names, so they stand here without
    /// it.
    /// </summary>
    public static TheoryData<GameScene, Vector3, string, Vector3, string> Walks => new()
    {
        { GameScene.BARRIO, new Vector3(8f, 0.1f, 0f), "Outdoors", new Vector3(-2.5f, 0.2f, -12f), "ChildHouse" },
        { GameScene.CASETA, new Vector3(0f, 0.1f, 10f), "Wood", new Vector3(-2.4f, 0.1f, -1.1f), "Hut" },
        { GameScene.BARRIONUEVO, new Vector3(0f, 0.1f, -2f), "Outdoors", new Vector3(-8f, 0.15f, -11f), "ComicsShop" },
        { GameScene.CEMENTERIO, new Vector3(0f, 0.15f, -10f), "Graveyard", new Vector3(0f, 0.15f, -36f), "Church" },
        { GameScene.CINE, new Vector3(0f, 0.2f, 2f), "Street", new Vector3(-3f, 0.1f, -3f), "Cinema" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Going_from_the_open_air_into_a_room_fades_the_outdoor_loop_out_and_the_rooms_in(GameScene map, Vector3 outside, string outdoorArea, Vector3 inside, string roomArea)
    {
        using var game = GameSession.InMap(map);
        var outdoors = Area(game, outdoorArea);
        var room = Area(game, roomArea);

        StandAt(game, outside, outdoors.fadeInTime + 0.2f);
        Assert.Equal(AmbientSoundState.PLAYING, outdoors.state);
        Assert.NotEqual(AmbientSoundState.PLAYING, room.state);
        // Taken while the area still plays, so that the last check can ask about this very loop
        // after the area has ended.
        var outdoorLoop = outdoors.currentSound;

        // Waits for the longer of the two fades, so neither is caught halfway: with 1 s out and 2
        // s in, 2.2 s.
        StandAt(game, inside, MathF.Max(outdoors.fadeOutTime, room.fadeInTime) + 0.2f);
        Assert.Equal(AmbientSoundState.PLAYING, room.state);
        Assert.True(game.Host.Audio.IsPlaying(room.currentSound));
        Assert.Equal(AmbientSoundState.NONE, outdoors.state);
        Assert.False(game.Host.Audio.IsPlaying(outdoorLoop));
    }

    // Hiding switches the player's colliders off, which the room's volume read as his leaving: the room fell
    // silent round a child hiding in its wardrobe, and sounded again when he came out.
    [Fact]
    public void Hiding_in_a_rooms_wardrobe_keeps_the_rooms_loop()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var room = Area(game, "ChildHouse");
        var wardrobe = Assert.Single(game.Host.Scenes.FindAll<Nembrel.Game.World.HiddingPlaceBehaviour>(), p => p.name == "Hide_Wardrobe");
        var body = Nembrel.Game.Player.PlayerController.instance!;
        body.StandAt(wardrobe.enemiePositionToDiscover!.position, standing: true);
        game.Host.RunSeconds(room.fadeInTime + 0.2f);
        Assert.Equal(AmbientSoundState.PLAYING, room.state);
        var loop = room.currentSound;
        float level = game.Host.Audio.GetVolume(loop);

        PressHide(game);
        Assert.True(body.isHidden, "he did not hide");
        // Longer than the room's fade-out, so a fade begun by hiding would be over by now and show
        // in the state and the level.
        game.Host.RunSeconds(room.fadeOutTime + 0.5f);
        Assert.Equal(AmbientSoundState.PLAYING, room.state);
        Assert.Equal(level, game.Host.Audio.GetVolume(loop), 3);

        PressHide(game);
        Assert.False(body.isHidden);
        game.Host.RunSeconds(room.fadeInTime + 0.2f);
        // The same handle as before he hid: the loop went on and was not started anew.
        Assert.Equal(loop, room.currentSound);
        Assert.Equal(level, game.Host.Audio.GetVolume(loop), 3);
    }

    static void PressHide(GameSession game)
    {
        // The key is down for one step and then released, so the next call counts as a new press;
        // the frames after it let the switch take effect.
        game.Host.Input.SetKey(Nembrel.Engine.Input.Key.H, true);
        game.Host.Step();
        game.Host.Input.SetKey(Nembrel.Engine.Input.Key.H, false);
        game.Host.RunFrames(5);
    }

    /// <summary>
    /// A missing object and an object without the component both end in the exception, so a
    /// misspelt name fails here and not later as a null.
    /// </summary>
    static CustomAmbientAudio Area(GameSession game, string name) =>
        game.Host.Scenes.FindObject(AmbientAreas.Prefix + name)?.GetComponent<CustomAmbientAudio>() ?? throw new InvalidOperationException($"No ambient area {name}.");

    static void StandAt(GameSession game, Vector3 feet, float seconds)
    {
        Walk.To(feet);
        game.Host.RunSeconds(seconds);
    }
}
