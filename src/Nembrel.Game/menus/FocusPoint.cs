using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>A place a focus scroller can move to: an entry of the list, and the effect that grows it while focused.</summary>
public sealed class FocusPoint
{
    public RectTransform target;
    public SizeFocusEffect? effect;

    public FocusPoint(RectTransform target, SizeFocusEffect? effect = null)
    {
        this.target = target;
        this.effect = effect;
    }
}
