/*
 * Plays 3D sounds in a small host and reads the gain and pan that reach a recording device. Each
 * test builds a ListeningScene, places or moves sounds and listeners, and steps the host so that
 * its frame mixes them before the device is read. The scene's listener starts at the origin, and
 * the single group "far" sets the distances behind the expected numbers. Following, stopping and
 * the change from one listener to another are checked the same way.
 */
using System.Numerics;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Audio;

/// <summary>3D sounds heard through the listener on the camera, mixed by the host's own frame.</summary>
public class SpatialAudioTests
{
    // "far" is full within 2 m and silent from 12 m; the listener faces -Z with +X on its right.
    public static TheoryData<Vector3, float, float> Points => new()
    {
        { new Vector3(0f, 0f, -1f), 1f, 0f },
        { new Vector3(0f, 0f, -7f), 0.25f, 0f },
        { new Vector3(7f, 0f, 0f), 0.25f, 1f },
        { new Vector3(-7f, 0f, 0f), 0.25f, -1f },
        { new Vector3(5f, 0f, 5f), 0.2431f, 0.7071f },
        { new Vector3(1f, 0f, 0f), 1f, 0.5f },
        { new Vector3(0f, 0f, 20f), 0f, 0f },
    };

    /// <summary>
    /// The expected gains fit a squared falloff: at 7 m, (12 - 7) / (12 - 2) is 0.5, squared 0.25.
    /// Pan fits the sideways offset over the distance, with the distance taken as at least 2 m: at
    /// (5, 0, 5) it is 5 / 7.071, and at (1, 0, 0) it is 1 / 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_attenuated_by_distance_and_panned_by_side(Vector3 point, float gain, float pan)
    {
        using var scene = new ListeningScene();
        var handle = scene.Host.Audio.Play3D("far", point);
        scene.Host.Step();

        Assert.Equal(gain, scene.Device.Of(handle).Gain, 3);
        Assert.Equal(pan, scene.Device.Of(handle).Pan, 3);
    }

    [Fact]
    public void Turning_the_listener_turns_the_stereo_image()
    {
        using var scene = new ListeningScene();
        var ahead = scene.Host.Audio.Play3D("far", new Vector3(0f, 0f, -7f));
        // A quarter turn about +Y takes the facing from -Z to -X and the right side from +X to -Z,
        // so the sound that was ahead is now fully right.
        scene.Listener.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Host.Step();
        Assert.Equal(1f, scene.Device.Of(ahead).Pan, 3);

        // Listener and sound now share one point, where there is no direction to pan by; the
        // result must be exactly full and centred.
        scene.Listener.transform.position = new Vector3(0f, 0f, -7f);
        scene.Host.Step();
        Assert.Equal((1f, 0f), (scene.Device.Of(ahead).Gain, scene.Device.Of(ahead).Pan));
    }

    [Fact]
    public void A_following_sound_moves_with_its_object_and_stays_where_a_destroyed_one_was()
    {
        using var scene = new ListeningScene();
        var cat = new GameObject("cat", scene.Host);
        cat.transform.position = new Vector3(-7f, 0f, 0f);
        var meow = scene.Host.Audio.Play3DFollowing("far", cat.transform);
        scene.Host.Step();
        Assert.Equal(-1f, scene.Device.Of(meow).Pan, 3);

        cat.transform.position = new Vector3(7f, 0f, 0f);
        scene.Host.Step();
        // Tuples compare exactly, so the values are rounded to three decimals first.
        Assert.Equal((0.25f, 1f), (MathF.Round(scene.Device.Of(meow).Gain, 3), MathF.Round(scene.Device.Of(meow).Pan, 3)));

        // With its object gone the sound must play on from the last place it was heard, still
        // fully right.
        GameObject.Destroy(cat);
        scene.Host.RunFrames(2);
        Assert.True(scene.Host.Audio.IsPlaying(meow));
        Assert.Equal(1f, scene.Device.Of(meow).Pan, 3);
    }

    [Fact]
    public void Stopping_what_follows_an_object_reaches_sounds_on_its_children_too()
    {
        using var scene = new ListeningScene();
        var body = new GameObject("vorn", scene.Host);
        var eyes = new GameObject("eyes", scene.Host);
        eyes.transform.SetParent(body.transform);
        var talk = scene.Host.Audio.Play3DFollowing("far", eyes.transform);
        var elsewhere = scene.Host.Audio.Play3D("far", Vector3.Zero);

        // The sound follows the child, yet the stop names the parent. The sound at a fixed point
        // shows that the stop is not a general one.
        scene.Host.Audio.StopFollowing(body.transform);
        Assert.False(scene.Host.Audio.IsPlaying(talk));
        Assert.True(scene.Host.Audio.IsPlaying(elsewhere));
    }

    [Fact]
    public void The_latest_enabled_listener_is_heard_through_and_the_previous_one_takes_over_when_it_goes()
    {
        using var scene = new ListeningScene();
        var second = new GameObject("cutscene camera", scene.Host);
        second.transform.position = new Vector3(0f, 0f, -7f);
        var listener = second.AddComponent<AudioListener>();
        // The sound lies 0 m from the second listener and 7 m from the first, so gain alone tells
        // which one is heard: 1 or 0.25.
        var point = scene.Host.Audio.Play3D("far", new Vector3(0f, 0f, -7f));
        scene.Host.Step();
        Assert.Equal(1f, scene.Device.Of(point).Gain, 3);

        listener.enabled = false;
        scene.Host.Step();
        Assert.Equal(0.25f, scene.Device.Of(point).Gain, 3);
    }

    sealed class ListeningScene : IDisposable
    {
        public GameHost Host { get; }
        public RecordingAudioBackend Device { get; } = new();
        public AudioListener Listener { get; }

        public ListeningScene()
        {
            Host = TestHost.Empty();
            // The recording device goes in before the group is added, because it refuses to start
            // a clip it was not given through Load.
            Host.Audio.Backend = Device;
            Host.Audio.AddGroup(new SoundGroup("far", new[] { AudioFixture.Clip("far", 5f) }) { MinDistance = 2f, MaxDistance = 12f });
            Listener = new GameObject("camera", Host).AddComponent<AudioListener>();
        }

        public void Dispose() => Host.Dispose();
    }
}
