using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Hints;

/// <summary>One tab of the hints window: its button, the list it shows and the panel of the selected entry.</summary>
public sealed class HintTypeButton
{
    /// <summary>Moved between the background and foreground layers as tabs change.</summary>
    public GameObject? button;
    public HintType hintType;
    public GameObject? content;
    public GameObject? infoContent;
    /// <summary>Brings the selected entry of the list into view.</summary>
    public ScrollController? scrollController;
}
