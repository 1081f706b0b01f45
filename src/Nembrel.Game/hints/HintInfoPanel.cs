using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Hints;

/// <summary>The parts every hint panel has, whatever record it shows; the layout fills them.</summary>
public abstract class HintInfoPanel : Component
{
    /// <summary>Static title of the panel.</summary>
    public Text? title;
    public GameObject? warningText;
    public GameObject? videoButton;
    public Text? videoButtonDescription;
    public Text? informationText;
    public Image? linkedIcon;
    public Button? btn;
    public PlacementName placementName = PlacementName.NONE;

    protected static void SetShown(GameObject? go, bool on) => go?.SetActive(on);

    /// <summary>Bought, the content shows in place of the unlock button; locked, the reverse.</summary>
    protected void ShowUnlocked(bool on, params GameObject?[] content)
    {
        SetShown(videoButton, !on);
        foreach (var part in content) SetShown(part, on);
    }

    protected static void SetShown(Component? part, bool on) => part?.gameObject.SetActive(on);

    protected static void ShowTerm(Text? text, string term, params object?[] args) => LocalizeText.Show(text, term, args);
}
