using System.Globalization;
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Core;

namespace Nembrel.Game.Hints;

// The hints bought, kept in the store as one text and read back at start.
public sealed partial class HintsWindowController
{
    public void SaveHintsToDisk() => Host.Store.SetString(hintsSaveKey, HintsSaveData.LoadData(hintPuzleItems, hintPuzles).ToJson());

    /// <summary>
    /// Reads the stored progress onto the catalogues. A text that cannot be ours is set aside under a dated
    /// key, so nothing bought is lost, and the game goes on with nothing bought.
    /// </summary>
    public void LoadHintsFromDisk()
    {
        if (!Host.Store.HasKey(hintsSaveKey)) return;
        var text = Host.Store.GetString(hintsSaveKey);
        var data = HintsSaveData.Parse(text, out var fault);
        fault ??= UnknownRecord(data!);
        if (fault is not null)
        {
            SetAside(text, fault);
            return;
        }
        foreach (var saved in data!.items)
        {
            var record = GetHintPuzleItemByName((PuzleItemName)saved.id)!;
            record.linkedPuzleUnlocked = saved.linked == 1;
            record.locationUnlocked = saved.location == 1;
        }
        foreach (var saved in data.puzles)
        {
            LogInfo("Try get puzzle with ID=" + saved.id);
            var record = GetHintPuzleByName((PuzleName)saved.id)!;
            record.infoUnlocked = saved.info == 1;
            record.linkedItemUnlocked = saved.linked == 1;
            record.locationUnlocked = saved.location == 1;
        }
        LogInfo("Hints Loaded from disk");
    }

    string? UnknownRecord(HintsSaveData data)
    {
        foreach (var saved in data.items)
            if (GetHintPuzleItemByName((PuzleItemName)saved.id) is null) return $"it names the item {saved.id}, which has no hint";
        foreach (var saved in data.puzles)
            if (GetHintPuzleByName((PuzleName)saved.id) is null) return $"it names the puzzle {saved.id}, which has no hint";
        return null;
    }

    void SetAside(string text, string fault)
    {
        var stamp = Host.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = hintsSaveKey + ".damaged-" + stamp;
        for (int n = 2; Host.Store.HasKey(aside); n++) aside = $"{hintsSaveKey}.damaged-{stamp}-{n}";
        Host.Store.SetString(aside, text);
        Host.Store.DeleteKey(hintsSaveKey);
        // Always written, whatever the log setting: the player's progress was not read.
        Host.LogBook.Write(new LogLine(LogLevel.Warning, nameof(HintsWindowController), $"The stored hints are damaged ({fault}); kept as \"{aside}\", and no hint is bought."));
    }

    /// <summary>Back at the menu from a map: a bought radar lasts only until here, and the window forgets its selection.</summary>
    public void ResetData()
    {
        foreach (var record in hintPuzleItems)
        {
            record.locationBoosterUnlocked = false;
            record.locationBoosterEnabled = false;
        }
        GetItemInstanceByData(lastSelectedItemData)?.OnUnselect();
        GetPuzleInstanceByData(lastSelectedPuzleData)?.OnUnselect();
        lastSelectedItemData = null;
        lastSelectedPuzleData = null;
        OnDisableRadar();
    }
}
