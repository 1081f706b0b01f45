using System.Numerics;
using Nembrel.Game.Audio;
using Nembrel.Game.Content.Sounds;
using Nembrel.Tests.Antagonist;

namespace Nembrel.Tests.Music;

/// <summary>The chase cue: it takes over from the map's music or its silence, and gives the map its music back.</summary>
public class ChaseMusicTests
{
    const string MapPlaylist = "Game";

    /// <summary>Vorn in plain view of the player and the player facing him, until the player knows he is chased.</summary>
    static float StartChase(VornFixture f)
    {
        f.StartVorn();
        f.PlacePlayer(new Vector3(3f, 0f, 1.5f));
        f.RunUntil(() => f.Player.knowFollowedByEnemie, 2f, "the player seeing the chase");
        return f.Now;
    }

    /// <summary>
    /// The yard's Vorn hunts from the start and may see the player before he is penned: that chase is let run out,
    /// and Vorn is put away until the test's own chase.
    /// </summary>
    static MusicEar Listening(VornFixture f)
    {
        var ear = new MusicEar(f.Host);
        f.RunUntil(() => !f.Player.knowFollowedByEnemie, 15f, "the first chase's end");
        f.Vorn.BlockVorn();
        f.Vorn.gameObject.SetActive(false);
        f.Host.RunSeconds(1.2f);
        return ear;
    }

    static float CrossFade(string playlist) => SoundLibrary.Playlists.First(p => p.Name == playlist).CrossFadeSeconds;

    /// <summary>
    /// During the silence the chase starts just before the silence would end, so it outlasts it: the cycle waits
    /// for the chase rather than taking over its music.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chase_switches_to_the_chase_music_and_its_end_brings_the_maps_music_back_at_once_with_a_new_stretch(bool duringSilence)
    {
        using var f = new VornFixture();
        var ear = Listening(f);
        var music = ear.Music;
        Assert.Equal(ear.MusicVolume, ear.Heard(MapPlaylist), 3);
        if (duringSilence)
        {
            f.RunUntil(() => !music.musicIsPlaying, 31f, "the silence");
            float silenceEnds = f.Now + music.waitTimeForPlayMusic;
            f.RunUntil(() => f.Now > silenceEnds - 3f, 30f, "the end of the silence coming near");
            Assert.Equal(0f, ear.Heard(MapPlaylist));
        }

        StartChase(f);
        // Out of his sight and reach: the chase ends ten seconds on.
        f.PlayerToPen();
        Assert.Equal(MusicManager.ChasePlaylist, f.Host.Audio.Music.CurrentPlaylist);
        float fadeIn = MathF.Max(music.fadeInChaseMusicTime, CrossFade(MusicManager.ChasePlaylist)) + 0.05f;
        f.Host.RunSeconds(fadeIn);
        var heard = new List<(float chase, float map, bool mapMusicOn)>();
        f.Host.BeforeUpdate += () =>
        {
            if (f.Player.knowFollowedByEnemie) heard.Add((ear.Heard(MusicManager.ChasePlaylist), ear.Heard(MapPlaylist), music.musicIsPlaying));
        };
        f.RunUntil(() => !f.Player.knowFollowedByEnemie, 30f, "the chase's end");
        float ended = f.Now;
        Assert.True(heard.Count > 8 * 60, $"the chase lasted only {heard.Count} frames");
        var wrong = heard.Where(h => MathF.Abs(h.chase - ear.MusicVolume) > 1e-3f || h.map > 0f || h.mapMusicOn).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {heard.Count} frames of the chase heard otherwise, first {wrong.FirstOrDefault()}");

        Assert.Equal(MapPlaylist, f.Host.Audio.Music.CurrentPlaylist);
        Assert.Equal(0, f.Host.Audio.Music.SongIndex);
        Assert.True(music.musicIsPlaying);
        f.Host.RunSeconds(MathF.Max(music.fadeInGameplayMusicAfterChaseTime, CrossFade(MapPlaylist)) + 0.05f);
        Assert.Equal(ear.MusicVolume, ear.Heard(MapPlaylist), 3);
        Assert.InRange(music.startedPlayingTime, ended - 0.05f, ended + 0.1f);

        // And the new stretch runs its drawn length before the next silence.
        f.RunUntil(() => !music.musicIsPlaying, 31f, "the new stretch's end");
        Assert.InRange(f.Now - music.startedPlayingTime, music.musicDuration, music.musicDuration + 0.1f);
    }

    public static TheoryData<string> Cuts => new() { "attack", "knock-down" };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void An_attack_or_a_knock_down_cuts_the_chase_music_and_the_maps_music_does_not_come_back_by_itself(string cut)
    {
        using var f = new VornFixture();
        var ear = Listening(f);
        StartChase(f);
        if (cut == "attack") f.RunUntil(() => f.Vorn.state == Nembrel.Game.Antagonist.VornState.ATTACK, 10f, "the attack");
        else f.Vorn.OnGetHit("BolaTenis");

        Assert.False(f.Player.knowFollowedByEnemie);
        Assert.Null(f.Host.Audio.Music.CurrentPlaylist);
        f.Host.RunSeconds(cut == "attack" ? 0.5f : 40f);
        Assert.Null(f.Host.Audio.Music.CurrentPlaylist);
        Assert.Equal(0f, ear.Heard(MapPlaylist));
        Assert.Equal(0f, ear.Heard(MusicManager.ChasePlaylist));
    }
}
