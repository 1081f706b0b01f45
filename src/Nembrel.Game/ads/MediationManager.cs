/*
 * Ties the advertisement provider's events to the running game. Awake subscribes to the provider,
 * so it has to be assigned before then; OnDestroy undoes the subscription. A show request only
 * goes out to the provider, and the freeze waits for ShowSuccess, which leads to OnAdStarted.
 * Close and Finish both lead to OnAdClosed, and Finish then goes on to the reward. The two halves
 * share pausedAudio, which tells whether this card silenced the sound, and lastPlacement, which
 * decides whether a finished card pays out.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Input;

namespace Nembrel.Game.Ads;

/// <summary>
/// Wraps the advertisement provider: asks it for cards, freezes the game while one shows and resumes it after,
/// remembers the placement of the last request and hands out the reward of a rewarded card watched to the end.
/// </summary>
public sealed class MediationManager : Component
{
    static readonly SingletonSlot<MediationManager> slot = new();
    public static MediationManager? instance => slot.Instance;
    public static MediationManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public IAdvertisementProvider? provider;
    public PlacementName lastPlacement = PlacementName.NONE;

    /// <summary>A rewarded card watched to the end, with the placement it was asked for.</summary>
    public event Action<PlacementName>? rewardEarned;

    // Sounds the pause window had already held stay held when the card goes.
    bool pausedAudio;

    protected override void Awake()
    {
        // Registered even without a provider, so callers still find an instance; readiness then
        // reads false and show requests do nothing.
        slot.RegisterLatest(this, persistent: true);
        if (provider is null) return;
        provider.InterstitialEvent += OnInterstitialEvent;
        provider.RewardedEvent += OnRewardedEvent;
    }

    protected override void OnDestroy()
    {
        if (provider is not null)
        {
            provider.InterstitialEvent -= OnInterstitialEvent;
            provider.RewardedEvent -= OnRewardedEvent;
        }
        slot.Unregister(this);
    }

    public bool isInterstitialReady => provider?.IsInterstitialReady ?? false;
    public bool isRewardedReady => provider?.IsRewardedReady ?? false;

    public void ShowInterstitial() => provider?.ShowInterstitial();

    public void ShowRewardedVideo(PlacementName placement)
    {
        // Stored before the provider is called, so an event raised during that call already finds
        // the right placement.
        lastPlacement = placement;
        provider?.ShowRewarded();
    }

    void OnInterstitialEvent(AdEvent adEvent, string error)
    {
        Log.Info(nameof(MediationManager), "InterstitialAdDelegate:" + adEvent + "\n" + error);
        switch (adEvent)
        {
            case AdEvent.Close:
                Log.Info(nameof(MediationManager), "Interstital advertising has been closed.");
                OnAdClosed();
                break;
            case AdEvent.Click: Log.Info(nameof(MediationManager), "Interstital advertising has been clicked."); break;
            case AdEvent.Loaded: Log.Info(nameof(MediationManager), "Interstital advertising has been loaded."); break;
            case AdEvent.ShowSuccess: OnAdStarted(); break;
            case AdEvent.ShowFailure: Log.Info(nameof(MediationManager), "Interstital advertising show failed, the error message:" + error); break;
            case AdEvent.LoadFailure: Log.Info(nameof(MediationManager), "Interstital advertising load failed, the error message:" + error); break;
        }
    }

    void OnRewardedEvent(AdEvent adEvent, string error)
    {
        switch (adEvent)
        {
            case AdEvent.Close:
                OnAdClosed();
                Log.Info(nameof(MediationManager), "Reward video advertising has been closed.");
                break;
            case AdEvent.Finish:
                Log.Info(nameof(MediationManager), "Reward video advertising has been played finish, give rewards to the player.");
                // Runs before the reward, so listeners of rewardEarned act after the card's own
                // freeze has been lifted. A Close arriving as well does no harm to the sound:
                // pausedAudio is false by then and ResumeAll is skipped.
                OnAdClosed();
                OnRewardedVideoResult(true);
                break;
            case AdEvent.Click: Log.Info(nameof(MediationManager), "Reward video advertising has been clicked."); break;
            case AdEvent.ShowSuccess:
                Log.Info(nameof(MediationManager), "Reward video advertising has shown successful.");
                OnAdStarted();
                break;
            case AdEvent.ShowFailure: Log.Info(nameof(MediationManager), "Reward video advertising show failed, the error message:" + error); break;
        }
    }

    public void OnAdStarted()
    {
        // Time stops only while a GamePlayController exists; the sound below is paused in either
        // case.
        if (GamePlayController.instance is not null)
        {
            ResetJoystick();
            Host.Time.timeScale = 0f;
        }
        // Read before PauseAll, since afterwards IsPaused could no longer tell this card's pause
        // from an earlier one.
        pausedAudio = !Host.Audio.IsPaused;
        if (pausedAudio) Host.Audio.PauseAll();
    }

    public void OnAdClosed()
    {
        ResetJoystick();
        // During play, an open freezing window keeps time as it is. With the pause window open
        // behind a card, timeScale stays 0 after closing; with no window open, or outside play, it
        // returns to 1.
        if (GamePlayController.instance is null || !FreezingWindows.AnyOpen) Host.Time.timeScale = 1f;
        if (pausedAudio) Host.Audio.ResumeAll();
        pausedAudio = false;
    }

    /// <summary>Only a card watched to the end of a rewarded placement earns anything.</summary>
    public void OnRewardedVideoResult(bool finished)
    {
        // The placement comes from the last ShowRewardedVideo call, so a finish with lastPlacement
        // still NONE pays only if AdPlacements counts NONE as rewarded.
        if (finished && AdPlacements.IsRewarded(lastPlacement)) rewardEarned?.Invoke(lastPlacement);
    }

    void ResetJoystick() => Host.Scenes.FindFirst<VirtualJoystick>()?.ResetJoystick();
}
