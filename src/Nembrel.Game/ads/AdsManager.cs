using System.Collections;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Ads;

/// <summary>
/// Decides when interstitials show: once at start-up, on the way back to the menu, when a day is over, and on
/// the ghost-mode timer, which warns five seconds before each card. Spaced requests wait a minute of game time.
/// </summary>
public sealed class AdsManager : Component
{
    public const int minAdTime = 60;
    public const string AdAmountKey = "adAmount";
    public const string GhostMessageKey = "message_ghost_ads";
    public const float GhostWarningSeconds = 5f;
    // Cached: the start-up check may poll for the whole run when no card is ever served, and must make no garbage.
    static readonly WaitInstruction StartUpFirstCheck = Wait.Seconds(0.15f);
    static readonly WaitInstruction StartUpCheckEvery = Wait.Seconds(0.1f);

    static readonly SingletonSlot<AdsManager> slot = new();
    public static AdsManager? instance => slot.Instance;
    public static AdsManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public bool startAdShown;
    public float nextAdTime;
    public int ghostModeSecondsForAd = 150;
    public List<AdPlacementData> placements = new();
    public List<AdPlacementData> rewarded_placements = new();

    UniqueRoutine ghostTimer = null!;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        ghostTimer = new UniqueRoutine(this);
    }

    protected override void Start() => ShowStartUpAd();

    protected override void OnDestroy() => slot.Unregister(this);

    // The mediation manager is made alongside this one in the configuration scene.
    static MediationManager? Mediation => MediationManager.Required();

    /// <summary>An interstitial now, whatever the spacing: the request is counted even when none is served.</summary>
    public void ShowAd(PlacementName placement)
    {
        if (Mediation is { } mediation)
        {
            mediation.lastPlacement = placement;
            mediation.ShowInterstitial();
        }
        Host.Store.SetInt(AdAmountKey, Host.Store.GetInt(AdAmountKey, 0) + 1);
        CalculateNextAdTime(0f);
    }

    /// <summary>An interstitial only when a minute of game time has passed since the last and one is ready.</summary>
    public void CheckAd(PlacementName placement)
    {
        if (Host.Time.time >= nextAdTime && isAdReady(GetPlacementKey(placement))) ShowAd(placement);
    }

    public void CheckAd(AdPlacementData data) => CheckAd(data.placement);

    public void CalculateNextAdTime(float _) => nextAdTime = Host.Time.time + minAdTime;

    public bool ShowStartUpAd()
    {
        if (startAdShown) return false;
        startAdShown = true;
        StartRoutine(StartUpRoutine());
        return true;
    }

    IEnumerator StartUpRoutine()
    {
        yield return StartUpFirstCheck;
        while (!isAdReady(GetPlacementKey(PlacementName.STARTUP))) yield return StartUpCheckEvery;
        ShowAd(PlacementName.STARTUP);
    }

    public void OnStartGhostMode() => ghostTimer.Start(GhostRoutine());

    public void OnStopGhostModeAds() => ghostTimer.Stop();

    public bool IsGhostModeRunning => ghostTimer.IsRunning;

    IEnumerator GhostRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(ghostModeSecondsForAd - GhostWarningSeconds);
            if (InPlay) MessagesManager.Required()?.ShowLocalizedMessage(GhostMessageKey, GhostWarningSeconds);
            yield return Wait.Seconds(GhostWarningSeconds);
            if (InPlay && isAdReady(GetPlacementKey(PlacementName.GHOSTMODE))) ShowAd(PlacementName.GHOSTMODE);
            yield return Wait.Frame;
        }
    }

    // Not during a cutscene, a run at the arcade cabinet, nor once the game is completed.
    static bool InPlay => GameUIManager.instance is not { cutSceneEnabled: true } && GameManager.instance is not { gameCompleted: true }
        && Arcade.ArcadeGameManager.instance is not { state: Arcade.ArcadeMachineState.PLAYING };

    public bool isAdReady(string? _) => Mediation?.isInterstitialReady ?? false;

    public bool isRewardedAdReady(string? _) => Mediation?.isRewardedReady ?? false;

    public bool isRewardedAdReady(PlacementName placement) => isRewardedAdReady(GetRewardedPlacement(placement)?.placementKey);

    public AdPlacementData? GetPlacement(PlacementName placement) => First(placements, placement);

    public AdPlacementData? GetRewardedPlacement(PlacementName placement) => First(rewarded_placements, placement);

    public string? GetPlacementKey(PlacementName placement) => GetPlacement(placement)?.placementKey;

    static AdPlacementData? First(List<AdPlacementData> list, PlacementName placement)
    {
        foreach (var entry in list)
            if (entry.placement == placement) return entry;
        return null;
    }
}
