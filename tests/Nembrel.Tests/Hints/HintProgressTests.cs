/*
 * Checks how the hint records travel between the hints window and the single text that stores
 * them. The unlock methods are mostly called directly, and the text is then compared, edited or
 * replaced before another session or LoadHintsFromDisk reads it. The records in the window's two
 * lists are what the asserts look at, together with the raw store entry. One test plays through a
 * map and back to the menu, to separate what is reset there from what was bought. The last theory
 * feeds in damaged texts.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Hints;

/// <summary>The hints bought, kept in the store across runs, and what the return to the menu forgets.</summary>
public class HintProgressTests
{
    const string Key = HintsWindowController.hintsSaveKey;

    static HintsWindowController Hints => HintsWindowController.instance!;

    [Fact]
    public void AFreshInstallationHasEveryHintLockedAndTheFirstUnlockWritesEveryRecordInOrder()
    {
        var store = new MemoryStore();
        using var game = GameSession.AtMenu(store);
        // Starting the game must not write the entry by itself: the first unlock does, and it
        // writes the locked records too.
        Assert.False(store.HasKey(Key));
        Assert.DoesNotContain(Hints.hintPuzleItems, r => r.locationUnlocked || r.linkedPuzleUnlocked);
        Assert.DoesNotContain(Hints.hintPuzles, r => r.infoUnlocked || r.locationUnlocked || r.linkedItemUnlocked);

        Hints.OnUnlockLocationOfItem(PuzleItemName.MANTAS);

        // Puzzle tuples hold the id and three flags, item tuples the id, the linked flag and the
        // location flag. Only the last flag of MANTAS is 1. Both follow the order of the live
        // lists, so the comparison also fixes the order in the text.
        var expected = HintsText.Of(Hints.hintPuzles.Select(p => ((int)p.puzleName, 0, 0, 0)),
            Hints.hintPuzleItems.Select(i => ((int)i.puzleItemName, 0, i.puzleItemName == PuzleItemName.MANTAS ? 1 : 0)));
        Assert.Equal(expected, store.GetString(Key));
        // The expected text is built from these same lists and would shrink along with them, so
        // the counts are pinned here and must change when a hint is added or removed.
        Assert.Equal(25, Hints.hintPuzleItems.Count);
        Assert.Equal(36, Hints.hintPuzles.Count);
    }

    [Fact]
    public void WhatIsBoughtLoadsInTheNextRunAndOnlyAOneMeansBought()
    {
        var store = new MemoryStore();
        using (var first = GameSession.AtMenu(store))
        {
            // Five calls for the five stored flags, each on a different record, so a flag loaded
            // into the wrong field or record would show up below.
            Hints.OnUnlockPuzleDescription(PuzleName.PLACE_MAP);
            Hints.OnUnlockPuzleLocation(PuzleName.CAPTURAR_GATO);
            Hints.OnUnlockPuzleLinkedPuzleItem(PuzleName.ABRIR_JAULA);
            Hints.OnUnlockPuzleItemLinkedPuzle(PuzleItemName.LLAVES_REPUESTO);
            Hints.OnUnlockLocationOfItem(PuzleItemName.CAT);
        }
        // A 2 is not a 1: that hint is not bought.
        store.SetString(Key, store.GetString(Key).Replace("{\"id\":3,\"info\":1", "{\"id\":3,\"info\":2"));

        using var second = GameSession.AtMenu(store);

        // PLACE_MAP is missing because its info flag now reads 2. The other two puzzles show that
        // the edited record does not spoil its neighbours.
        Assert.Equal(new[] { PuzleName.CAPTURAR_GATO, PuzleName.ABRIR_JAULA },
            Hints.hintPuzles.Where(p => p.infoUnlocked || p.locationUnlocked || p.linkedItemUnlocked).Select(p => p.puzleName));
        Assert.False(Hints.GetHintPuzleByName(PuzleName.PLACE_MAP)!.infoUnlocked);
        Assert.True(Hints.GetHintPuzleByName(PuzleName.CAPTURAR_GATO)!.locationUnlocked);
        Assert.True(Hints.GetHintPuzleByName(PuzleName.ABRIR_JAULA)!.linkedItemUnlocked);
        // Sorted by the item's enum value, so the expected order does not depend on the list. The
        // flags are the linked puzzle first and the location second.
        Assert.Equal(new[] { (PuzleItemName.CAT, false, true), (PuzleItemName.LLAVES_REPUESTO, true, false) },
            Hints.hintPuzleItems.Where(i => i.locationUnlocked || i.linkedPuzleUnlocked).Select(i => (i.puzleItemName, i.linkedPuzleUnlocked, i.locationUnlocked)).OrderBy(t => t.puzleItemName));
    }

    [Fact]
    public void APuzzleRecordNamedNoneIsStoredAsMinusOneAndLoadsBackOntoIt()
    {
        using var game = GameSession.AtMenu();
        var none = new HintPuzleData { puzleName = PuzleName.NONE };
        // The list is cut down to two records with NONE in front, so its record opens the stored
        // text and can be checked by the beginning alone.
        Hints.hintPuzles = new List<HintPuzleData> { none, new() { puzleName = PuzleName.READ_MAP } };

        Hints.OnUnlockPuzleDescription(PuzleName.NONE);
        Assert.StartsWith("{\"puzles\":[{\"id\":-1,\"info\":1,", game.Store.GetString(Key));

        // The flag is cleared in memory only, so just the load can set it again. Checking the same
        // object shows that loading fills the existing record, and the second record must stay
        // locked.
        none.infoUnlocked = false;
        Hints.LoadHintsFromDisk();
        Assert.True(none.infoUnlocked);
        Assert.False(Hints.hintPuzles[1].infoUnlocked);
    }

    [Fact]
    public void BackAtTheMenuFromAMapTheRadarsAndSelectionAreForgottenButWhatWasBoughtStays()
    {
        var store = GameSession.WithoutTutorial();
        using var game = HintShop.InTheNeighbourhood(store);
        Hints.OnUnlockLocationOfItem(PuzleItemName.MAP);
        Hints.OnUnlockPuzleDescription(PuzleName.PLACE_MAP);
        var radar = HintShop.ItemPanel<Hint_PuzleItem_Radar>(game, PuzleItemName.MAP);
        HintShop.Buy(game, radar);
        UIInput.Click(game.Host, UIInput.CenterOf(radar.linkedButton!.GetComponent<Nembrel.Engine.UI.Button>()!));
        game.Host.RunFrames(2);
        var map = Hints.GetHintPuzleItemByName(PuzleItemName.MAP)!;
        // Guards the test's own preparation: without a radar that is switched on, the reset
        // checked below would prove nothing.
        Assert.True(map.locationBoosterUnlocked && map.locationBoosterEnabled, "the radar did not switch on");
        // Opening a puzzle after the item leaves a last selection of both kinds, so both null
        // checks at the menu have something to detect.
        HintShop.PuzlePanel<Hint_Puzle_Description>(game, PuzleName.PLACE_MAP);
        game.Click("Button hints_clickclose");
        // Taken once the purchases are done and the window is closed. The text must be the same at
        // the menu, so forgetting the radar may not change what is stored.
        var stored = store.GetString(Key);

        game.Click("Button pause_clickbutton");
        game.Click("Button pause_backtomenu");
        game.RunUntilSettled(GameScene.MENU);

        Assert.False(map.locationBoosterUnlocked || map.locationBoosterEnabled);
        Assert.Null(Hints.usingRadarItem);
        Assert.False(Nembrel.Game.Hud.GameUIManager.instance!.radarUI!.activeSelf);
        Assert.Null(Hints.lastSelectedItemData);
        Assert.Null(Hints.lastSelectedPuzleData);
        Assert.True(map.locationUnlocked);
        Assert.True(Hints.GetHintPuzleByName(PuzleName.PLACE_MAP)!.infoUnlocked);
        Assert.Equal(stored, store.GetString(Key));
    }

    /// <summary>An item that serves no puzzle has only its place to buy, and that earns its star.</summary>
    [Fact]
    public void AnItemThatServesNoPuzzleIsCompleteOnceItsPlaceIsBought()
    {
        using var game = GameSession.AtMenu();
        // NONE as the linked puzzle marks an item without a use. The two items get the same
        // purchase and differ only in this, so the second stays incomplete because its puzzle link
        // is not bought.
        var loose = Hints.hintPuzleItems.First(r => r.linkedPuzle == PuzleName.NONE);
        var used = Hints.hintPuzleItems.First(r => r.linkedPuzle != PuzleName.NONE);

        Hints.OnUnlockLocationOfItem(loose.puzleItemName);
        Hints.OnUnlockLocationOfItem(used.puzleItemName);

        Assert.True(loose.IsCompleted);
        Assert.False(used.IsCompleted);
    }

    /// <summary>
    /// Each row holds a label, the stored text and a piece of the warning it must cause. The last
    /// text has 1048576 letters, far over the 65536 that the warning mentions.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "not JSON", "{\"puzles\":[{\"id\":1,", "it is not JSON" },
        { "an array", "[]", "it is not an object" },
        { "a list that is not one", "{\"puzles\":{},\"items\":[]}", "\"puzles\" is not an array" },
        { "a flag in words", "{\"puzles\":[{\"id\":1,\"info\":\"yes\",\"linked\":0,\"location\":0}],\"items\":[]}", "lacks the whole number \"info\"" },
        { "an unknown item", "{\"puzles\":[{\"id\":1,\"info\":1,\"linked\":1,\"location\":1}],\"items\":[{\"id\":77,\"linked\":1,\"location\":1}]}", "it names the item 77" },
        { "an unknown puzzle", "{\"puzles\":[{\"id\":19,\"info\":1,\"linked\":1,\"location\":1}],\"items\":[]}", "it names the puzzle 19" },
        { "a megabyte", "{\"puzles\":\"" + new string('x', 1 << 20) + "\"}", "more than 65536" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedStoredHintsAreKeptAsideAndTheGameStartsWithNothingBoughtAndTheRestOfTheStoreUntouched(string what, string text, string named)
    {
        var store = new MemoryStore();
        // Unrelated entries of three types go in beside the damaged text, to be compared after the
        // start.
        store.SetFloat("music_volume", 0.2f);
        store.SetInt("selected_gamemode", 3);
        store.SetString("computer_channel", "news");
        store.SetString(Key, text);
        var before = store.Entries.Where(e => e.Key != Key).ToList();

        using var game = GameSession.AtMenu(store);

        // Exactly one copy may be set aside. Its key begins with the hints key and the damaged
        // marker, and its value is the bad text unchanged.
        var aside = Assert.Single(store.Entries, e => e.Key.StartsWith(Key + ".damaged-"));
        Assert.Equal(text, aside.Value);
        Assert.False(store.HasKey(Key), what);
        // The warning has to give both the reason and the key of the copy, so that a reader of the
        // log can find the text.
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains(named) && l.Message.Contains(aside.Key));
        // A single bad record rejects the whole text: the row with item 77 also has a puzzle
        // record whose flags are 1, and that must not load either.
        Assert.DoesNotContain(Hints.hintPuzles, r => r.infoUnlocked || r.locationUnlocked || r.linkedItemUnlocked);
        Assert.DoesNotContain(Hints.hintPuzleItems, r => r.locationUnlocked || r.linkedPuzleUnlocked);
        // Only the entries that were there before are compared, so the start may add keys of its
        // own.
        Assert.All(before, e => Assert.Equal(e.Value, store.Entries.Single(s => s.Key == e.Key).Value));
    }
}
