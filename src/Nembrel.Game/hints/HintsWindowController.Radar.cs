using System.Collections;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Hints;

// The radar: one item at a time, its distance sent to the HUD in game time.
public sealed partial class HintsWindowController
{
    /// <summary>How often the HUD is told the distance, in game time: a frozen game leaves it as it was.</summary>
    public const float RadarPeriodSeconds = 0.25f;

    static readonly WaitInstruction radarPeriod = Wait.Seconds(RadarPeriodSeconds);

    UniqueRoutine? radarRoutine;
    UniqueRoutine RadarRoutine => radarRoutine ??= new UniqueRoutine(this);

    /// <summary>One radar at a time: another item's radar goes off, the same item's starts over.</summary>
    public void OnEnableRadarOnItem(HintPuzleItemData item)
    {
        if (usingRadarItem is { } previous)
        {
            OnDisableRadarOnItem(previous);
            if (!ReferenceEquals(previous, item)) previous.locationBoosterEnabled = false;
        }
        if (InteractableItemsManager.Required()?.GetPuzleItemData(item.puzleItemName)?.instance is not { } target || !Exists(target))
        {
            Log.Error(nameof(HintsWindowController), $"The radar has nothing to track: {item.puzleItemName} has no object in the world.");
            item.locationBoosterEnabled = false;
            return;
        }
        item.locationBoosterEnabled = true;
        usingRadarItem = item;
        RadarRoutine.Start(Track(target));
    }

    IEnumerator Track(PuzleItemBehaviour target)
    {
        GameUIManager.Required()?.OnEnableRadar(target.localizedName);
        while (true)
        {
            if (DistanceFromPlayer(target) is { } distance) GameUIManager.Required()?.OnUpdateRadar(distance);
            yield return radarPeriod;
        }
    }

    /// <summary>How far the player stands from <paramref name="target"/>, or none without a player.</summary>
    public static float? DistanceFromPlayer(Component target) =>
        PlayerController.Required() is { } player ? Vector3.Distance(player.transform.position, target.transform.position) : null;

    public void OnDisableRadarOnItem(HintPuzleItemData item)
    {
        if (!ReferenceEquals(item, usingRadarItem))
        {
            Log.Error(nameof(HintsWindowController), "No se puede deshabilitar un item que no se estaba usando en el radar...");
            return;
        }
        StopRadar();
    }

    /// <summary>Whatever runs goes off: travel, the end of a map, the menu, or the tracked item taken.</summary>
    public void OnDisableRadar()
    {
        if (usingRadarItem is { } item) item.locationBoosterEnabled = false;
        StopRadar();
    }

    /// <summary>Taking the tracked item ends its search; any other take leaves the radar running.</summary>
    public void OnTakeItemTracked(PuzleItemName item)
    {
        if (usingRadarItem?.puzleItemName == item) OnDisableRadar();
    }

    void StopRadar()
    {
        RadarRoutine.Stop();
        usingRadarItem = null;
        GameUIManager.Required()?.OnDisableRadar();
    }
}
