using System.Collections;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Audio;

/// <summary>
/// The music director, made with the other persistent managers: the menu's theme, the map's music in
/// stretches with silences between them, the chase cue, the ending and the game over, all on the one
/// music channel. The playlist master volume carries the music setting, so a channel faded in to its full
/// level is heard at exactly the music volume, and moving the slider changes every playlist at once.
/// </summary>
public sealed class MusicManager : Component
{
    static readonly SingletonSlot<MusicManager> slot = new();
    public static MusicManager? instance => slot.Instance;
    public static MusicManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const string MenuPlaylist = "Menu";
    public const string ChasePlaylist = "Chase";
    public const string FinalPlaylist = "Final";
    public const string GameOverPlaylist = "GameOver";
    public const float MenuMusicDelay = 0.25f;
    public const float MenuFadeInSeconds = 1f;
    public const float GameplayFadeOutSeconds = 1f;
    public const float EndingFadeInSeconds = 0.5f;
    public const int MinSilenceSeconds = 10, MaxSilenceSeconds = 30;
    public const int MinMusicSeconds = 20, MaxMusicSeconds = 30;

    /// <summary>The channel level that is heard at the music volume: the playlist master volume holds the setting.</summary>
    const float MusicVolumeLevel = 1f;

    public bool musicIsPlaying;
    public float waitTimeForPlayMusic;
    public float musicDuration;
    public float startedPlayingTime;
    public float fadeInChaseMusicTime = 0.25f;
    public float fadeInGameplayMusicTime = 1f;
    public float fadeInGameplayMusicAfterChaseTime = 1f;

    Routine? cycle;
    bool chaseHoldsMusic;

    PlaylistController Channel => Host.Audio.Music;

    /// <summary>The map's own playlist, named by its gameplay controller.</summary>
    static string MapPlaylist => GamePlayController.instance?.playlistName ?? "Game";

    protected override void Awake() => slot.RegisterLatest(this, persistent: true);

    protected override void OnDestroy() => slot.Unregister(this);

    // ---- menu ----

    public void OnMenuSceneLoaded() => Invoke(nameof(StartMenuMusic), MenuMusicDelay, StartMenuMusic);

    public void StartMenuMusic()
    {
        StartSilent(MenuPlaylist);
        Channel.FadeTo(MusicVolumeLevel, MenuFadeInSeconds);
    }

    public void OnSceneMenuClosed() => Channel.Stop();

    // ---- maps ----

    public void OnGamePlaySceneLoaded() { }

    public void OnStartGameplayMusic()
    {
        // The routine's first stretch fades the map's music in; a second start replaces the first cycle.
        StartSilent(MapPlaylist);
        StopRoutine(cycle);
        cycle = StartRoutine(MapMusic());
    }

    public void OnFadeOutGameplayMusic()
    {
        musicIsPlaying = false;
        Channel.FadeTo(0f, GameplayFadeOutSeconds);
    }

    public void OnFadeInGameplayMusic()
    {
        musicIsPlaying = true;
        Channel.FadeTo(MusicVolumeLevel, fadeInGameplayMusicTime);
    }

    public void OnGamePlaySceneClosed()
    {
        musicIsPlaying = chaseHoldsMusic = false;
        StopAllRoutines();
        cycle = null;
        Channel.Stop();
    }

    /// <summary>Stretches of 20 to 29 seconds of the map's music with 10 to 29 seconds of silence between; a chase interrupts it.</summary>
    IEnumerator MapMusic()
    {
        while (true)
        {
            waitTimeForPlayMusic = Host.Random.Range(MinSilenceSeconds, MaxSilenceSeconds);
            musicDuration = Host.Random.Range(MinMusicSeconds, MaxMusicSeconds);
            startedPlayingTime = Time.time;
            if (!musicIsPlaying) OnFadeInGameplayMusic();
            while (musicIsPlaying && Time.time - startedPlayingTime < musicDuration) yield return null;
            if (musicIsPlaying)
            {
                OnFadeOutGameplayMusic();
                // The silence gives way early to music brought back by someone else (a chase's end, the arcade's),
                // and outlasts a chase, whose music the next stretch must not take over.
                float silenceFrom = Time.time;
                while (!musicIsPlaying && (chaseHoldsMusic || Time.time - silenceFrom < waitTimeForPlayMusic)) yield return null;
                yield return null;
            }
            else
            {
                // Someone else took the music (a chase, the arcade): a new stretch starts once it is given back.
                while (!musicIsPlaying) yield return null;
                yield return null;
            }
        }
    }

    // ---- chase ----

    public void OnStartChaseMusic()
    {
        musicIsPlaying = false;
        chaseHoldsMusic = true;
        ChangeTo(ChasePlaylist);
        Channel.FadeTo(MusicVolumeLevel, fadeInChaseMusicTime);
    }

    public void OnFinishChaseMusic()
    {
        chaseHoldsMusic = false;
        ChangeTo(MapPlaylist);
        Channel.FadeTo(MusicVolumeLevel, fadeInGameplayMusicAfterChaseTime);
        musicIsPlaying = true;
    }

    /// <summary>The attack or the knock-down cuts the chase; the map's music does not come back by itself.</summary>
    public void OnStopChaseMusic()
    {
        chaseHoldsMusic = false;
        Channel.Stop();
    }

    // ---- endings ----

    public void StartFinalMusic()
    {
        ChangeTo(FinalPlaylist);
        Channel.FadeTo(MusicVolumeLevel, EndingFadeInSeconds);
    }

    public void StartGameOverMusic()
    {
        StartSilent(GameOverPlaylist);
        Channel.FadeTo(MusicVolumeLevel, EndingFadeInSeconds);
    }

    /// <summary>Cross-fades to the playlist's first song, or starts it from silence when the channel has stopped.</summary>
    void ChangeTo(string playlist)
    {
        if (Channel.IsPlaying) Channel.ChangeTo(playlist);
        else StartSilent(playlist);
    }

    /// <summary>A playlist started from its first song with the channel down, so that the fade after it is heard.</summary>
    void StartSilent(string playlist)
    {
        Channel.Volume = 0f;
        Channel.Start(playlist);
    }
}
