using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hud;

/// <summary>One line of the captions block: a panel, the arrow towards the sound and the caption's text.</summary>
public sealed class SoundCaptionRow
{
    public required GameObject root;
    public required CanvasGroup group;
    public required Image background;
    public required Text arrow;
    public required Text label;

    public void Show(string text, string arrowText, float alpha, float backgroundOpacity)
    {
        root.SetActive(true);
        label.text = text;
        arrow.text = arrowText;
        group.alpha = alpha;
        background.color = background.color.WithAlpha(backgroundOpacity);
    }

    public void Hide() => root.SetActive(false);
}
