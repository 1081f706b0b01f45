using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.World;
using Nembrel.Tests.Ads;
using Nembrel.Tests.Audio;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Hints;

/// <summary>Buying each piece of help through its card in the open hints window, and what a later run still knows.</summary>
public class HintPanelTests
{
    static HintsWindowController Hints => HintsWindowController.instance!;

    /// <summary>One panel to buy: where it is, whether its record says bought, and what it shows once bought.</summary>
    sealed record Offer(HintInfoPanel panel, Func<bool> bought, Func<IEnumerable<GameObject?>> content);

    static readonly string[] KindNames = ["puzzle description", "puzzle map", "puzzle items", "item map", "item puzzle", "item radar"];

    public static TheoryData<string> Kinds => new(KindNames);

    static GameSession InTheNeighbourhood(IKeyValueStore store)
    {
        var game = GameSession.InMap(GameScene.BARRIO, store: store, adCards: true);
        AdCardRun.PastStartUpCard(game);
        game.Click("Button hints_clickopen");
        Assert.True(Hints.window!.activeSelf, "the hints window did not open");
        return game;
    }

    static Offer Open(GameSession game, string kind)
    {
        switch (kind)
        {
            case "puzzle description":
            {
                var panel = PuzlePanel<Hint_Puzle_Description>(game, PuzleName.PLACE_MAP);
                return new(panel, () => panel.data!.infoUnlocked, () => [panel.informationText?.gameObject, panel.unlockedContentBackground]);
            }
            case "puzzle map":
            {
                var panel = PuzlePanel<Hint_Puzle_MapLocation>(game, PuzleName.PLACE_MAP);
                return new(panel, () => panel.data!.locationUnlocked, () => [panel.linkedIcon?.gameObject, panel.informationText?.gameObject, panel.unlockedContentBackground]);
            }
            case "puzzle items":
            {
                var panel = PuzlePanel<Hint_Puzle_LinkedItem>(game, PuzleName.PLACE_MAP);
                return new(panel, () => panel.data!.linkedItemUnlocked, () => [panel.linkedIcons[0].gameObject, panel.informationText?.gameObject]);
            }
            case "item map":
            {
                var panel = ItemPanel<Hint_PuzleItem_MapLocation>(game, PuzleItemName.MANTAS);
                return new(panel, () => panel.data!.locationUnlocked, () => [panel.linkedIcon?.gameObject, panel.informationText?.gameObject, panel.unlockedContentBackground]);
            }
            case "item puzzle":
            {
                var panel = ItemPanel<Hint_PuzleItem_LinkedPuzle>(game, PuzleItemName.MANTAS);
                return new(panel, () => panel.data!.linkedPuzleUnlocked, () => [panel.linkedButton]);
            }
            default:
            {
                var panel = ItemPanel<Hint_PuzleItem_Radar>(game, PuzleItemName.MANTAS);
                return new(panel, () => panel.data!.locationBoosterUnlocked, () => [panel.linkedButton, panel.linkedIcon?.gameObject, panel.informationText?.gameObject]);
            }
        }
    }

    static T PuzlePanel<T>(GameSession game, PuzleName puzle) where T : Hint_Puzle_InfoBase
    {
        game.Click("Button hints_select_puzles");
        Hints.OnSelectedPuzle(puzle);
        game.Host.RunFrames(2);
        return Hints.puzleSections.OfType<T>().Single();
    }

    static T ItemPanel<T>(GameSession game, PuzleItemName item) where T : Hint_PuzleItem_InfoBase
    {
        game.Click("Button hints_select_items");
        Hints.OnSelectedPuzleItem(item);
        game.Host.RunFrames(2);
        return Hints.itemInfoSections.OfType<T>().Single();
    }

    static void ClickUnlock(GameSession game, Offer offer)
    {
        Assert.True(offer.panel.videoButton!.activeInHierarchy, "the unlock button is not shown");
        Assert.True(offer.panel.btn!.interactable, "the unlock button takes no click with a card ready");
        UIInput.Click(game.Host, UIInput.CenterOf(offer.panel.btn));
        game.Host.RunFrames(2);
        Assert.True(AdCardRun.Card.IsShowing, "no card came");
    }

    static void AssertLocked(Offer offer)
    {
        Assert.False(offer.bought());
        Assert.True(offer.panel.videoButton!.activeSelf);
        Assert.All(offer.content(), part => Assert.False(part?.activeSelf, $"{part?.name} shows before it is bought"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACardWatchedToTheEndBuysThePanelItWasAskedFromAndShowsItsContent(string kind)
    {
        var store = new MemoryStore();
        using var game = InTheNeighbourhood(store);
        var offer = Open(game, kind);
        AssertLocked(offer);
        var device = new RecordingAudioBackend();
        game.Host.Audio.Backend = device;

        ClickUnlock(game, offer);
        new AdCardRun(game).RunUntilCardGone();

        Assert.True(offer.bought(), $"{kind} was not bought");
        Assert.False(offer.panel.videoButton!.activeSelf);
        Assert.All(offer.content(), part => Assert.True(part?.activeSelf, $"{part?.name} is hidden once bought"));
        Assert.Contains(device.Voices, v => v.Clip?.Name.StartsWith(HintInfoBase<HintPuzleData>.NotificationSound) == true);
        // The open window keeps the map frozen after the card.
        Assert.Equal(0f, game.Host.Time.timeScale);
        Assert.True(Hints.window!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACardClosedEarlyBuysNothing(string kind)
    {
        var store = new MemoryStore();
        using var game = InTheNeighbourhood(store);
        var offer = Open(game, kind);
        string? before = store.HasKey(HintsWindowController.hintsSaveKey) ? store.GetString(HintsWindowController.hintsSaveKey) : null;

        ClickUnlock(game, offer);
        game.Host.RunSeconds(2f);
        UIInput.Tap(game.Host, Key.Escape);
        game.Host.RunFrames(2);

        Assert.False(AdCardRun.Card.IsShowing);
        AssertLocked(offer);
        Assert.Equal(before, store.HasKey(HintsWindowController.hintsSaveKey) ? store.GetString(HintsWindowController.hintsSaveKey) : null);
        // Esc went to the card, not to the window under it.
        Assert.True(Hints.window!.activeSelf);
    }

    /// <summary>
    /// Everything bought but the radar is in the store: a later run has it, and has no radar. Buying what a
    /// puzzle needs also tells each of its items what it is for, and that lasts too, with one item as with many.
    /// </summary>
    [Fact]
    public void WhatWasBoughtIsThereInTheNextRunExceptTheRadar()
    {
        var store = new MemoryStore();
        using (var game = InTheNeighbourhood(store))
            foreach (var kind in KindNames)
            {
                var offer = Open(game, kind);
                if (offer.bought()) continue;
                ClickUnlock(game, offer);
                new AdCardRun(game).RunUntilCardGone();
                Assert.True(offer.bought(), kind);
            }

        using var next = GameSession.AtMenu(store);
        var map = Hints.GetHintPuzleByName(PuzleName.PLACE_MAP)!;
        var mantas = Hints.GetHintPuzleItemByName(PuzleItemName.MANTAS)!;
        Assert.Equal((true, true, true), (map.infoUnlocked, map.locationUnlocked, map.linkedItemUnlocked));
        Assert.Equal((true, true, false), (mantas.locationUnlocked, mantas.linkedPuzleUnlocked, mantas.locationBoosterUnlocked));
        // Bought with the puzzles: the map's use came with the map puzzle, the blankets' puzzle's needs with the blankets' use.
        Assert.True(Hints.GetHintPuzleItemByName(PuzleItemName.MAP)!.linkedPuzleUnlocked);
        Assert.True(Hints.GetHintPuzleByName(PuzleName.PLACE_MANTAS)!.linkedItemUnlocked);
    }

    [Fact]
    public void BuyingWhatAOneItemPuzzleNeedsIsSavedAtOnce()
    {
        var store = new MemoryStore();
        using var game = InTheNeighbourhood(store);
        var offer = Open(game, "puzzle items");
        ClickUnlock(game, offer);
        new AdCardRun(game).RunUntilCardGone();

        // Read straight from the store, while the game still runs: nothing waits for a later save.
        var saved = HintsSaveData.Parse(store.GetString(HintsWindowController.hintsSaveKey), out var fault)!;
        Assert.Null(fault);
        Assert.Contains(saved.puzles, p => p.id == (int)PuzleName.PLACE_MAP && p.linked == 1);
        Assert.Contains(saved.items, i => i.id == (int)PuzleItemName.MAP && i.linked == 1);
    }
}
