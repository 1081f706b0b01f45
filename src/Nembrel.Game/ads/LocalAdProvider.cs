using System.Globalization;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Ads;

/// <summary>
/// Our own advertisement: a full-screen card with the title, a line of the game and a countdown. A rewarded card
/// runs its full length to earn the reward, and closing it sooner forfeits it; an interstitial may be closed once
/// its first second is over. The card counts real time, since the game is frozen while it shows.
/// </summary>
public sealed class LocalAdProvider : Component, IAdvertisementProvider
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const float InterstitialClosableAfter = 1f;
    public const string CountdownKey = "adcard_countdown";
    public static readonly string[] LineKeys = ["adcard_line_1", "adcard_line_2", "adcard_line_3"];

    static readonly SingletonSlot<LocalAdProvider> slot = new();
    public static LocalAdProvider? instance => slot.Instance;
    public static LocalAdProvider? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public GameObject? window;
    public Text? line;
    public Text? countdown;
    public GameObject? closeButton;
    /// <summary>Shown on a rewarded card only: the reward needs the card watched to the end.</summary>
    public GameObject? rewardNote;

    public event Action<AdEvent, string>? InterstitialEvent;
    public event Action<AdEvent, string>? RewardedEvent;

    bool showing;
    bool rewarded;
    float elapsed;
    int shownSeconds = -1;
    int cardsShown;
    int closedOnFrame = -1;

    public bool IsShowing => showing;

    /// <summary>Whether keys belong to the card this frame: while it shows, and on the frame a key closed it.</summary>
    public bool HoldsKeys => showing || closedOnFrame == Host.Time.frameCount;
    float Length => rewarded ? RewardedSeconds : InterstitialSeconds;
    bool Closable => rewarded || elapsed >= InterstitialClosableAfter;
    bool Serves => Host.Registry.Get<LocalAdFill>().serves;

    public bool IsInterstitialReady => Serves && !showing;
    public bool IsRewardedReady => Serves && !showing;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        window?.SetActive(false);
    }

    protected override void OnDestroy() => slot.Unregister(this);

    public void ShowInterstitial() => Show(false);

    public void ShowRewarded() => Show(true);

    void Show(bool asRewarded)
    {
        var report = asRewarded ? RewardedEvent : InterstitialEvent;
        if (!Serves || showing)
        {
            report?.Invoke(AdEvent.ShowFailure, showing ? "a card is already showing" : "no card to show");
            return;
        }
        showing = true;
        rewarded = asRewarded;
        elapsed = 0f;
        shownSeconds = -1;
        if (line is not null) line.text = Host.Localization.Get(LineKeys[cardsShown++ % LineKeys.Length]);
        rewardNote?.SetActive(asRewarded);
        window?.SetActive(true);
        Refresh();
        report?.Invoke(AdEvent.ShowSuccess, "");
    }

    protected override void Update()
    {
        if (!showing) return;
        elapsed += Host.Time.unscaledDeltaTime;
        if (elapsed >= Length) End(ranOut: true);
        else if (Closable && (Host.Input.GetKeyDown(Key.Escape) || Host.Input.GetButtonDown(GamepadButton.East))) End(ranOut: false);
        else Refresh();
    }

    /// <summary>The card's close button.</summary>
    public void OnClickClose()
    {
        if (showing && Closable) End(ranOut: false);
    }

    void Refresh()
    {
        closeButton?.SetActive(Closable);
        if (countdown is null) return;
        int seconds = (int)MathF.Ceiling(Length - elapsed);
        // Written when the second changes: a card may stand over a frozen game, and makes no garbage meanwhile.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.text = Host.Localization.Get(CountdownKey).Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture));
    }

    void End(bool ranOut)
    {
        showing = false;
        closedOnFrame = Host.Time.frameCount;
        window?.SetActive(false);
        if (rewarded) RewardedEvent?.Invoke(ranOut ? AdEvent.Finish : AdEvent.Close, "");
        else InterstitialEvent?.Invoke(AdEvent.Close, "");
    }
}
