/*
 * Offers and switches the distance radar of the selected item. A refresh hides the panel for an
 * item that does not qualify, and otherwise picks the locked or unlocked view from the record. The
 * unlocked view and a click on the linked button both go through UpdateRadar, which keeps the
 * record's switch, the panel's parts and the window in step. Both radar flags sit on the record,
 * not on the panel, so showing another item does not lose them.
 */
using System.Globalization;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

/// <summary>
/// A switch for the distance radar of an item that has been moved, or that may be located from the start.
/// Bought once per game; it works only in the map the item is in.
/// </summary>
public sealed class Hint_PuzleItem_Radar : Hint_PuzleItem_InfoBase
{
    public const string InUseTerm = "hints_radar_inuse";

    public Text? radarEnabledText;
    public GameObject? linkedButton;

    public override void ClickIconEventRegister() => LinkedButtons.Bind(linkedButton, OnClickLinkedIcon, this);

    public override void OnRefreshData(HintPuzleItemData? record)
    {
        base.OnRefreshData(record);
        if (record is null) return;
        var item = InteractableItemsManager.Required()?.GetPuzleItemData(record.puzleItemName);
        if (item is null || (!item.isDirty && !item.locationTipAvailableSinceStart))
        {
            gameObject.SetActive(false);
            return;
        }
        if (record.locationBoosterUnlocked) OnContentUnlocked();
        else OnContentLocked();
    }

    public override void OnContentLocked()
    {
        // Out of reach, the warning replaces the video button, so no card is offered for a radar
        // that could not work here.
        bool reachable = TargetReachable();
        SetShown(videoButton, reachable);
        SetShown(warningText, !reachable);
        SetShown(linkedButton, false);
        // Left as they were, another item's bought radar would show its words over this locked one.
        SetShown(informationText, false);
        SetShown(radarEnabledText, false);
    }

    public override void OnContentUnlocked()
    {
        SetShown(videoButton, false);
        SetShown(linkedIcon, true);
        SetShown(linkedButton, true);
        // Redraws without flipping the switch, though an unreachable target still turns it off.
        UpdateRadar(onlyUpdate: true);
    }

    public override void OnClickLinkedIcon() => UpdateRadar(onlyUpdate: false);

    void UpdateRadar(bool onlyUpdate)
    {
        if (data is null) return;
        // Kept from before any change, so the window hears of a switch-off, by click or by lost
        // reach, only on the call that causes it.
        bool wasOn = data.locationBoosterEnabled;
        if (!onlyUpdate) data.locationBoosterEnabled = !data.locationBoosterEnabled;
        bool reachable = TargetReachable();
        if (linkedButton?.GetComponent<Button>() is { } button) button.interactable = reachable;
        SetShown(warningText, !reachable);
        if (!reachable) data.locationBoosterEnabled = false;
        var window = HintsWindowController.Required();
        if (wasOn && !data.locationBoosterEnabled) window?.OnDisableRadarOnItem(data);
        bool on = data.locationBoosterEnabled;
        SetShown(informationText, reachable && !on);
        SetShown(radarEnabledText, reachable && on);
        SetShown(linkedIcon, reachable);
        var image = linkedButton?.GetComponent<Image>();
        if (on)
        {
            if (image is not null && window is not null) image.color = window.selectedGameModeColor;
            // The invariant culture keeps a decimal point in every language: 12.34 shows as 12.3.
            // The distance is measured once per call.
            ShowTerm(radarEnabledText, InUseTerm, Distance().ToString("0.0", CultureInfo.InvariantCulture));
            window?.OnEnableRadarOnItem(data);
        }
        else if (image is not null && window is not null) image.color = window.notSelectedGameModeColor;
    }

    bool TargetReachable() => data is not null && InteractableItemsManager.Required()?.IsRadarTargetReachable(data.puzleItemName) == true;

    /// <summary>
    /// Gives 0 when the record, the item's instance or the measurement is missing.
    /// </summary>
    float Distance() =>
        data is not null && InteractableItemsManager.Required()?.GetPuzleItemData(data.puzleItemName)?.instance is { } target
            ? HintsWindowController.DistanceFromPlayer(target) ?? 0f
            : 0f;

    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        // Set before the refresh, which reads it to pick the unlocked view; the radar itself stays
        // off until the linked button is clicked.
        data.locationBoosterUnlocked = true;
        OnRefreshData(data);
    }
}
