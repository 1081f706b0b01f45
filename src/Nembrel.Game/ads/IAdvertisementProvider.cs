namespace Nembrel.Game.Ads;

/// <summary>
/// Whatever serves the advertisements: readiness, the two kinds of request, and the events it raises back,
/// each with an error text (empty when there is none).
/// </summary>
public interface IAdvertisementProvider
{
    bool IsInterstitialReady { get; }
    bool IsRewardedReady { get; }
    void ShowInterstitial();
    void ShowRewarded();
    event Action<AdEvent, string>? InterstitialEvent;
    event Action<AdEvent, string>? RewardedEvent;
}
