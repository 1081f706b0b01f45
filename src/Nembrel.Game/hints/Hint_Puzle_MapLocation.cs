/*
 * Shows where a puzzle is solved, as a map picture and a line of text, once that hint is bought. A
 * refresh fills both, then shows or hides them together by locationUnlocked. A watched video sets
 * and saves that flag through the window, then refreshes.
 */
using Nembrel.Engine.Scene;
using Nembrel.Game.Menus;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>The map a puzzle is solved in, as the map's picture, with where in it.</summary>
public sealed class Hint_Puzle_MapLocation : Hint_Puzle_InfoBase
{
    public GameObject? unlockedContentBackground;

    public override void OnRefreshData(HintPuzleData? record)
    {
        base.OnRefreshData(record);
        if (record is null) return;
        // The picture is found in two steps, from puzzle to scene and from scene to map; if either
        // fails, the icon keeps its previous sprite.
        if (PuzlesManager.Required()?.GetPuzleData(record.puzleName) is { } puzle
            && SelectMapWindowController.Required()?.GetMapData(puzle.scene) is { } map
            && linkedIcon is not null)
            linkedIcon.sprite = map.notSelectedIcon;
        // The text key comes from the hint record itself, so it is set even when no map was found.
        ShowTerm(informationText, record.locationKey);
        if (record.locationUnlocked) OnContentUnlocked();
        else OnContentLocked();
    }

    public override void OnContentUnlocked() => ShowContent(true);

    public override void OnContentLocked() => ShowContent(false);

    void ShowContent(bool on) => ShowUnlocked(on, linkedIcon?.gameObject, informationText?.gameObject, unlockedContentBackground);

    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        HintsWindowController.Required()?.OnUnlockPuzleLocation(data.puzleName);
        OnRefreshData(data);
    }
}
