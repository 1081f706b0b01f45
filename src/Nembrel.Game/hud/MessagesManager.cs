using System.Runtime.CompilerServices;
using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hud;

/// <summary>
/// One short localized message at a time on the play screen: a newer one replaces the one showing
/// and brings its own duration. Delayed shows wait in game time, one pending per kind.
/// </summary>
public sealed class MessagesManager : Component
{
    static readonly SingletonSlot<MessagesManager> slot = new();
    public static MessagesManager? instance => slot.Instance;
    public static MessagesManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>A duration that keeps the message until something hides it.</summary>
    public const float UntilHidden = -1f;
    const string HideCall = nameof(HideMessage);

    public GameObject? msgContent;
    public Text? messageText;
    public CanvasGroup? canvasGroup;
    public float alpha = 1f;

    FadingPanel panel = null!;
    UniqueRoutine delayedShow = null!;
    UniqueRoutine delayedReplaceShow = null!;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: true);
        canvasGroup = msgContent?.GetComponent<CanvasGroup>();
        panel = new FadingPanel(this, msgContent, messageText, canvasGroup);
        delayedShow = new UniqueRoutine(this);
        delayedReplaceShow = new UniqueRoutine(this);
    }

    protected override void OnDestroy() => slot.Unregister(this);

    public bool IsShowing => panel.IsShowing;

    public void ShowLocalizedMessage(string txt, float duration)
    {
        if (string.IsNullOrEmpty(txt)) return;
        panel.Show(Host.Localization.Get(txt), alpha);
        CancelInvoke(HideCall);
        if (duration != UntilHidden) Invoke(HideCall, duration, HideMessage);
    }

    public void ShowLocalizedMessage(string txt, float duration, float delay)
    {
        if (delay == 0f) ShowLocalizedMessage(txt, duration);
        else delayedShow.Start(After(delay, () => ShowLocalizedMessage(txt, duration)));
    }

    /// <summary>Every "{0}" of the term's text becomes <paramref name="replace"/>; the hide is always scheduled.</summary>
    public void ShowLocalizedMessageWithReplace(string txt, string replace, float duration)
    {
        if (string.IsNullOrEmpty(txt)) return;
        panel.Show(Host.Localization.Get(txt).Replace("{0}", replace), alpha);
        CancelInvoke(HideCall);
        Invoke(HideCall, duration, HideMessage);
    }

    public void ShowLocalizedMessageWithReplace(string txt, string replace, float duration, float delay)
    {
        if (delay == 0f) ShowLocalizedMessageWithReplace(txt, replace, duration);
        else delayedReplaceShow.Start(After(delay, () => ShowLocalizedMessageWithReplace(txt, replace, duration)));
    }

    /// <summary>Hides at once whatever shows or waits to show: an attack, a map choice, the end of play.</summary>
    public void ForceHideMessage()
    {
        delayedShow.Stop();
        delayedReplaceShow.Stop();
        CancelInvoke(HideCall);
        HideMessage();
    }

    public void HideMessage() => panel.FadeOut(DisableMessage);

    public void DisableMessage() => panel.Deactivate();

    static IEnumerator After(float delay, Action show)
    {
        yield return Wait.Seconds(delay);
        show();
    }
}
