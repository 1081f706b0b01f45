/*
 * Plays a fixed sequence of sounds on one mixer, gathers what SoundStarted reports into a list,
 * and compares that list in order with the starts expected. The calls that should stay silent sit
 * between the others, so an extra report would shift the list and fail the comparison.
 */
using System.Numerics;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Audio;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Captions;

/// <summary>The mixer says what starts, where and at what level, whatever the volumes; songs and missing groups say nothing.</summary>
public class SoundStartedTests
{
    [Fact]
    public void Each_sound_effect_start_reports_its_group_its_point_when_3D_and_its_own_level()
    {
        using var host = TestHost.Empty();
        var mixer = host.Audio;
        mixer.AddGroup(new SoundGroup("beep", new[] { AudioFixture.Clip("beep", 0.5f) }));
        mixer.AddGroup(new SoundGroup("step", new[] { AudioFixture.Clip("step", 0.2f) }) { VolumeMin = 0.5f, VolumeMax = 0.8f });
        mixer.AddPlaylist(new Playlist("Game", new[] { AudioFixture.Clip("Game.1", 2f) }));
        var heard = new List<(string group, Vector3? point, float volume)>();
        mixer.SoundStarted += (g, p, v) => heard.Add((g, p, v));
        // A player who turned the sound down still gets told.
        mixer.MasterVolume = 0f;
        mixer.SetBusVolume(SoundGroup.EffectsBus, 0f);
        var cat = new GameObject("cat", host);
        cat.transform.position = new Vector3(4f, 0f, -2f);

        mixer.PlaySound("beep", 0.5f);
        mixer.Play3D("beep", new Vector3(1f, 2f, 3f));
        mixer.Play3DFollowing("beep", cat.transform, 0.25f);
        mixer.PlaySound("no_such_sound");
        mixer.Music.Start("Game");
        var step = mixer.PlaySound("step", 0.5f);

        // Without this, music that failed to start would also leave no entry in the list, and its
        // silence would prove nothing.
        Assert.True(mixer.Music.IsPlaying);
        Assert.Equal(new (string, Vector3?, float)[]
        {
            ("beep", null, 0.5f),
            ("beep", new Vector3(1f, 2f, 3f), 1f),
            ("beep", new Vector3(4f, 0f, -2f), 0.25f),
            ("step", null, mixer.GetVolume(step)),
        }, heard);
        // The group's own range is 0.5 to 0.8 and the call scales it by 0.5, giving 0.25 to 0.4.
        Assert.InRange(heard[^1].volume, 0.25f, 0.4f);
    }
}
