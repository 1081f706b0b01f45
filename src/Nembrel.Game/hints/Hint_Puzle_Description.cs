/*
 * Shows the selected puzzle's description once its hint is bought. Each refresh writes the text
 * first, then shows or hides it by the record's infoUnlocked flag. A watched video comes back
 * through OnVideoWatched, which has the window set and save that flag and then refreshes the
 * panel.
 */
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>What the puzzle asks of the player, in words.</summary>
public sealed class Hint_Puzle_Description : Hint_Puzle_InfoBase
{
    public GameObject? unlockedContentBackground;

    public override void OnRefreshData(HintPuzleData? record)
    {
        base.OnRefreshData(record);
        if (record is null) return;
        // Written even while locked; a puzzle that is not found leaves the earlier text in place.
        if (PuzlesManager.Required()?.GetPuzleData(record.puzleName) is { } puzle) ShowTerm(informationText, puzle.descriptionKey);
        if (record.infoUnlocked) OnContentUnlocked();
        else OnContentLocked();
    }

    public override void OnContentUnlocked() => ShowContent(true);

    public override void OnContentLocked() => ShowContent(false);

    void ShowContent(bool on) => ShowUnlocked(on, informationText?.gameObject, unlockedContentBackground);

    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        // The unlock goes before the refresh, which picks the shown state from infoUnlocked.
        HintsWindowController.Required()?.OnUnlockPuzleDescription(data.puzleName);
        OnRefreshData(data);
    }
}
