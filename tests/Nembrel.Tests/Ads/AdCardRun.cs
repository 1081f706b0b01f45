/*
 * Records the placement of each card a session shows, so that tests can compare them. The
 * constructor hooks the provider's interstitial and rewarded events, so an instance must exist
 * before the first card it should record.
 */
using Nembrel.Engine.Host;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Ads;

/// <summary>Watches a session's cards: each one shown, with the placement it was asked for.</summary>
public sealed class AdCardRun
{
    readonly GameHost host;
    public List<PlacementName> Shown { get; } = new();

    public AdCardRun(GameSession game)
    {
        host = game.Host;
        var card = LocalAdProvider.instance!;
        // The placement is read from the manager as the card shows, because a later request may
        // replace it.
        card.InterstitialEvent += (e, _) => { if (e == AdEvent.ShowSuccess) Shown.Add(MediationManager.instance!.lastPlacement); };
        card.RewardedEvent += (e, _) => { if (e == AdEvent.ShowSuccess) Shown.Add(MediationManager.instance!.lastPlacement); };
    }

    public static LocalAdProvider Card => LocalAdProvider.instance!;

    /// <summary>Runs until the start-up card has come and gone.</summary>
    public static void PastStartUpCard(GameSession game) =>
        Assert.True(game.Host.RunUntil(() => AdsManager.instance is { startAdShown: true } && game.Store.GetInt(AdsManager.AdAmountKey, 0) > 0 && !Card.IsShowing, 10 * 60),
            "the start-up card never came and went");

    /// <summary>
    /// Frames count as 60 to the second, so the default allows 600.
    /// </summary>
    public void RunUntilCardGone(float maxSeconds = 10f) => Assert.True(host.RunUntil(() => !Card.IsShowing, (int)(maxSeconds * 60)), "the card stayed up");
}
