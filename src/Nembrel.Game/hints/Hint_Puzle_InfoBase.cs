namespace Nembrel.Game.Hints;

/// <summary>A hint panel about the selected puzzle; its reward comes back through the window's puzzle path.</summary>
public abstract class Hint_Puzle_InfoBase : HintInfoBase<HintPuzleData>
{
    public override void OnClickVideoButton() => HintsWindowController.Required()?.OnWatchVideoForHint(this, placementName);
}
