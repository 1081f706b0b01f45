using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Hints;

/// <summary>
/// One piece of help about the selected entry of the hints window: locked behind its own unlock button,
/// which plays a rewarded card for <see cref="HintInfoPanel.placementName"/>, and shown once bought. The item
/// and puzzle panels differ only in the record they show.
/// </summary>
public abstract class HintInfoBase<TRecord> : HintInfoPanel where TRecord : class
{
    public const string NotificationSound = "hints_notification";

    public TRecord? data;

    bool bound;

    protected override void Awake() => Bind();

    // The window may refresh a panel of the hidden tab before the panel has ever been active.
    void Bind()
    {
        if (bound) return;
        bound = true;
        btn = videoButton?.GetComponent<Button>();
        if (btn is not null) btn.onClick.AddListener(OnClickVideoButton);
        else LogWarning("El botón de video no tiene Button");
        ClickIconEventRegister();
    }

    public virtual void OnRefreshData(TRecord? record)
    {
        Bind();
        gameObject.SetActive(true);
        data = record;
        OnVideoAvailable();
    }

    public virtual void ClickIconEventRegister() { }

    public virtual void OnClickLinkedIcon() { }

    public abstract void OnClickVideoButton();

    public virtual void OnVideoWatched() => Host.Audio.PlaySound(NotificationSound);

    public virtual void OnContentUnlocked() { }

    public virtual void OnContentLocked() => warningText?.SetActive(false);

    public virtual void OnVideoNotAvailable()
    {
        Bind();
        if (btn is not null) btn.interactable = false;
    }

    public virtual void OnVideoAvailable()
    {
        Bind();
        if (btn is not null) btn.interactable = true;
    }

    public virtual void OnContentNotAvailableToUnlock()
    {
        videoButton?.SetActive(false);
        warningText?.SetActive(true);
    }

    public virtual void OnContentAvailableToUnlock() => OnContentLocked();
}
