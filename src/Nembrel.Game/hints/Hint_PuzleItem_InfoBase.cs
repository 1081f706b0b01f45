namespace Nembrel.Game.Hints;

/// <summary>A hint panel about the selected puzzle item; its reward comes back through the window's item path.</summary>
public abstract class Hint_PuzleItem_InfoBase : HintInfoBase<HintPuzleItemData>
{
    public override void OnClickVideoButton() => HintsWindowController.Required()?.OnWatchVideoForHint(this, placementName);
}
