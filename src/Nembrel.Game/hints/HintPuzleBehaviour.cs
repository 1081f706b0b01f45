/*
 * Fills a puzzle row of the hints list: the base class binds the button, runs ShowRecord from
 * OnInitialize and then sets the star, while a click hands this entry to the hints window.
 */
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>An entry of the hints window's puzzle list.</summary>
public sealed class HintPuzleBehaviour : HintEntryBehaviour<HintPuzleData>
{
    public GameObject? star_completed;

    protected override string MissingButtonWarning => "El hint de puzle no encuentra el Button";
    protected override GameObject? Star => star_completed;
    protected override bool IsCompleted(HintPuzleData record) => record.IsCompleted;

    protected override void ShowRecord(HintPuzleData record)
    {
        var puzle = PuzlesManager.Required()?.GetPuzleData(record.puzleName);
        LogInfo("Initialize hint puzle = " + record.puzleName);
        // Without puzzle data the enum name stands in as the term and "?" as the icon.
        ShowName(puzle?.nameKey ?? record.puzleName.ToString());
        ShowIcon(puzle?.icon ?? "?");
    }

    public override void OnClickedItem() => HintsWindowController.Required()?.OnSelectedPuzle(this);
}
