using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hud;

/// <summary>
/// A text on a panel that fades in from nothing each time it is shown and fades out before it
/// switches off. Messages and both subtitle lines are one of these; the fades run in game time,
/// so a frozen game holds them where they are.
/// </summary>
public sealed class FadingPanel
{
    public const float FadeInSeconds = 0.35f;
    public const float FadeOutSeconds = 0.25f;

    readonly Component owner;
    readonly GameObject? content;
    readonly Text? text;
    readonly CanvasGroup? group;

    public FadingPanel(Component owner, GameObject? content, Text? text, CanvasGroup? group)
    {
        this.owner = owner;
        this.content = content;
        this.text = text;
        this.group = group;
    }

    public bool IsShowing => content is { activeSelf: true };

    /// <summary>Shows the text at once, restarting the fade-in even if the panel was already up.</summary>
    public void Show(string shown, float alpha)
    {
        if (text is not null) text.text = shown;
        content?.SetActive(true);
        if (group is null) return;
        owner.Host.Tweens.Kill(group);
        group.alpha = 0f;
        owner.Host.Tweens.Float(group, () => group.alpha, a => group.alpha = a, alpha, FadeInSeconds).SetOwner(owner);
    }

    public void FadeOut(Action whenFaded)
    {
        if (group is null)
        {
            whenFaded();
            return;
        }
        owner.Host.Tweens.Kill(group);
        owner.Host.Tweens.Float(group, () => group.alpha, a => group.alpha = a, 0f, FadeOutSeconds).SetOwner(owner).OnComplete(whenFaded);
    }

    public void Deactivate() => content?.SetActive(false);
}
