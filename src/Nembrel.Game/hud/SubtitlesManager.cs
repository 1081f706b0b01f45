using System.Runtime.CompilerServices;
using System.Globalization;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Hud;

/// <summary>
/// Spoken lines on two independent tracks, each on screen for a time that grows with its length,
/// shown only with the subtitles setting on; and a cutscene's title card, shown whatever the setting.
/// </summary>
public sealed class SubtitlesManager : Component
{
    static readonly SingletonSlot<SubtitlesManager> slot = new();
    public static SubtitlesManager? instance => slot.Instance;
    public static SubtitlesManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>"Chinese" in the game manager's language numbering: its lines pack more into each character.</summary>
    public const int ChineseLanguage = 6;
    public const string SizeKey = "subtitle_size";
    public const float DefaultSize = 1f;
    public const float MinSize = 0.75f;
    public const float MaxSize = 1.5f;
    public const float TitleFadeSeconds = 1f;
    public const float TitleHoldSeconds = 5f;
    const string HideCall = nameof(HideMessage);
    const string HideSecondaryCall = nameof(HideSecondaryMessage);

    public Text? title;
    public GameObject? msgContent;
    public Text? messageText;
    public CanvasGroup? canvasGroup;
    public GameObject? secondaryMsgContent;
    public Text? secondaryMessageText;
    public CanvasGroup? secondaryCanvasGroup;
    public float alpha = 1f;
    public float durationPerCaracter = 0.1f;

    FadingPanel main = null!;
    FadingPanel secondary = null!;
    float mainFontSize;
    float secondaryFontSize;

    public float DurationPerCharacter =>
        GameManager.Required()?.selectedLanguage == ChineseLanguage ? durationPerCaracter * 2f : durationPerCaracter;

    /// <summary>The stored scale of both lines' font size.</summary>
    public float subtitleSize { get; private set; } = DefaultSize;

    static bool SubtitlesOn => GameManager.Required() is { subtitlesEnabled: true };

    public bool IsShowing => main.IsShowing;
    public bool IsSecondaryShowing => secondary.IsShowing;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        canvasGroup = msgContent?.GetComponent<CanvasGroup>();
        secondaryCanvasGroup = secondaryMsgContent?.GetComponent<CanvasGroup>();
        main = new FadingPanel(this, msgContent, messageText, canvasGroup);
        secondary = new FadingPanel(this, secondaryMsgContent, secondaryMessageText, secondaryCanvasGroup);
        main.Deactivate();
        secondary.Deactivate();
        mainFontSize = messageText?.fontSize ?? 0f;
        secondaryFontSize = secondaryMessageText?.fontSize ?? 0f;
        ApplySize(Host.Store.GetFloat(SizeKey, DefaultSize));
    }

    protected override void OnDestroy() => slot.Unregister(this);

    public void SetSubtitleSize(float size)
    {
        ApplySize(size);
        Host.Store.SetFloat(SizeKey, subtitleSize);
    }

    void ApplySize(float size)
    {
        subtitleSize = Math.Clamp(size, MinSize, MaxSize);
        if (messageText is not null) messageText.fontSize = mainFontSize * subtitleSize;
        if (secondaryMessageText is not null) secondaryMessageText.fontSize = secondaryFontSize * subtitleSize;
    }

    // ---- lines ----

    /// <param name="final">The text is already what to show: no lookup.</param>
    public void ShowLocalizedSubtitle(string txt, bool final) => Show(main, HideCall, HideMessage, txt, final);

    public void ShowSecondaryLocalizedSubtitle(string txt, bool final) => Show(secondary, HideSecondaryCall, HideSecondaryMessage, txt, final);

    void Show(FadingPanel line, string hideCall, Action hide, string txt, bool final)
    {
        if (!SubtitlesOn) return;
        // A missing term shows its key, so the key's own length sets how long it stays.
        string shown = final ? txt : Host.Localization.Get(txt);
        float seconds = DurationPerCharacter * new StringInfo(shown).LengthInTextElements;
        line.Show(shown, alpha);
        CancelInvoke(hideCall);
        Invoke(hideCall, seconds, hide);
    }

    public void HideMessage()
    {
        if (SubtitlesOn) main.FadeOut(DisableMessage);
    }

    public void HideSecondaryMessage()
    {
        if (SubtitlesOn) secondary.FadeOut(DisableSecondaryMessage);
    }

    // The manager runs no routines of its own (hides are named calls, fades are tweens), so forcing
    // a hide is cancelling the scheduled one and fading out now.
    public void ForceHideMessage()
    {
        CancelInvoke(HideCall);
        HideMessage();
    }

    public void ForceHideSecondaryMessage()
    {
        if (!SubtitlesOn) return;
        CancelInvoke(HideSecondaryCall);
        HideSecondaryMessage();
    }

    public void DisableMessage()
    {
        if (SubtitlesOn) main.Deactivate();
    }

    public void DisableSecondaryMessage()
    {
        if (SubtitlesOn) secondary.Deactivate();
    }

    // ---- title card ----

    public void ShowTitle(string key)
    {
        if (title is null) return;
        title.gameObject.SetActive(true);
        title.GetComponent<LocalizeText>()?.SetTerm(key);
        SetTitleAlpha(0f);
        Host.Tweens.Kill(title);
        FadeTitle(1f, 0f).OnComplete(HideTitle);
    }

    public void HideTitle()
    {
        if (title is null) return;
        Host.Tweens.Kill(title);
        FadeTitle(0f, TitleHoldSeconds).OnComplete(OnEndTitle);
    }

    public void OnEndTitle()
    {
        if (title is null) return;
        Host.Tweens.Kill(title);
        title.gameObject.SetActive(false);
        SetTitleAlpha(0f);
    }

    // On the unscaled clock, as the scene fades are: a title shown into a frozen game still comes and goes.
    Engine.Tween.Tween FadeTitle(float to, float delay) =>
        Host.Tweens.Float(title, () => title!.color.a, SetTitleAlpha, to, TitleFadeSeconds).SetDelay(delay).SetUnscaled().SetOwner(this);

    void SetTitleAlpha(float a) => title!.color = title.color.WithAlpha(a);
}
