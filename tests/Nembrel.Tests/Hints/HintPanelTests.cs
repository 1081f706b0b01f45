/*
 * Buys hints by clicking through the hints window, and checks what the panel shows, what reaches
 * the store, and where the map hint, the radar and the links lead. Open turns the name of a kind
 * of hint into an Offer, which holds the panel together with functions that read its current
 * state, so the same Offer serves before and after a purchase. The helpers imported from HintShop
 * open entries and carry out the purchase. Move prepares an item's whereabouts for the map hint,
 * and ItemWorld and VanTravelTests do the carrying and travelling.
 */
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Ads;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Menus;
using Nembrel.Game.World;
using Nembrel.Tests.Ads;
using Nembrel.Tests.Audio;
using Nembrel.Tests.Game;
using Nembrel.Tests.Items;
using Nembrel.Tests.Levels;
using Nembrel.Tests.UI;
using static Nembrel.Tests.Hints.HintShop;

namespace Nembrel.Tests.Hints;

/// <summary>Buying each piece of help through its card in the open hints window, and what a later run still knows.</summary>
public class HintPanelTests
{
    /// <summary>
    /// Resolved on each use, so after a restart within one test it gives the window of the new
    /// session.
    /// </summary>
    static HintsWindowController Hints => HintsWindowController.instance!;

    /// <summary>One panel to buy: where it is, whether its record says bought, and what it shows once bought.</summary>
    sealed record Offer(HintInfoPanel panel, Func<bool> bought, Func<IEnumerable<GameObject?>> content);

    /// <summary>
    /// These strings must match the cases in Open, where any other string falls through to the
    /// radar panel. A new kind therefore needs both a name here and a case there.
    /// </summary>
    static readonly string[] KindNames = ["puzzle description", "puzzle map", "puzzle items", "item map", "item puzzle", "item radar"];

    /// <summary>
    /// The theories pass names and not panels, because a panel exists only once a session is
    /// running. Open makes the translation inside the test.
    /// </summary>
    public static TheoryData<string> Kinds => new(KindNames);

    /// <summary>
    /// Selects the entry for the kind and returns its panel. The functions in the result read the
    /// panel when they are called, so their answers change after a purchase without opening the
    /// entry again.
    /// </summary>
    static Offer Open(GameSession game, string kind)
    {
        switch (kind)
        {
            case "puzzle description":
            {
                var panel = PuzlePanel<Hint_Puzle_Description>(game, PuzleName.PLACE_MAP);
                // The bought flag comes from the panel's data record, while the content lists the
                // objects a buyer should see. Checking both catches a record that changed without
                // the panel being redrawn.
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
                // The first icon is enough here because PLACE_MAP needs a single item, the map.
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
                return new(panel, () => panel.data!.linkedPuzleUnlocked, () => [panel.linkedButton, panel.informationText?.gameObject]);
            }
            default:
            {
                var panel = ItemPanel<Hint_PuzleItem_Radar>(game, PuzleItemName.MANTAS);
                // Only this kind reads the booster flag, which is the one purchase a later run
                // does not keep.
                return new(panel, () => panel.data!.locationBoosterUnlocked, () => [panel.linkedButton, panel.linkedIcon?.gameObject, panel.informationText?.gameObject]);
            }
        }
    }

    static void AssertLocked(Offer offer)
    {
        Assert.False(offer.bought());
        Assert.True(offer.panel.videoButton!.activeSelf);
        // A missing part gives null, and Assert.False rejects null as well as true. A panel that
        // lacks one of its objects therefore fails here and does not pass as hidden.
        Assert.All(offer.content(), part => Assert.False(part?.activeSelf, $"{part?.name} shows before it is bought"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACardWatchedToTheEndBuysThePanelItWasAskedFromAndShowsItsContent(string kind)
    {
        var store = new MemoryStore();
        using var game = InTheNeighbourhood(store);
        // The offer has to start locked, otherwise the asserts after the purchase could pass
        // without one.
        var offer = Open(game, kind);
        AssertLocked(offer);
        var device = new RecordingAudioBackend();
        // The recorder goes in after the window is open and before the purchase, so the voices it
        // holds come from the purchase onwards and not from opening the window.
        game.Host.Audio.Backend = device;

        Buy(game, offer.panel);

        Assert.True(offer.bought(), $"{kind} was not bought");
        Assert.False(offer.panel.videoButton!.activeSelf);
        Assert.All(offer.content(), part => Assert.True(part?.activeSelf, $"{part?.name} is hidden once bought"));
        // The clip's name only has to begin with the notification sound's name. Comparing with
        // true makes a voice without a clip count as no match.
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
        // Null stands for a key that does not exist. The same expression is evaluated after the
        // card closes, so the check covers both a store that had no hints and one whose text must
        // stay as it was.
        string? before = store.HasKey(HintsWindowController.hintsSaveKey) ? store.GetString(HintsWindowController.hintsSaveKey) : null;

        ClickUnlock(game, offer.panel);
        // The card is left running for two seconds and then closed with Escape, which is before
        // its end. The two frames after that let the key press take effect.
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
        // The first session is disposed at the end of this block, so the next one can know the
        // purchases only from the store.
        using (var game = InTheNeighbourhood(store))
            foreach (var kind in KindNames)
            {
                var offer = Open(game, kind);
                // Buying one kind can also unlock a related record, and a bought panel no longer
                // has its unlock button to click.
                if (offer.bought()) continue;
                Buy(game, offer.panel);
                Assert.True(offer.bought(), kind);
            }

        using var next = GameSession.AtMenu(store);
        var map = Hints.GetHintPuzleByName(PuzleName.PLACE_MAP)!;
        var mantas = Hints.GetHintPuzleItemByName(PuzleItemName.MANTAS)!;
        Assert.Equal((true, true, true), (map.infoUnlocked, map.locationUnlocked, map.linkedItemUnlocked));
        // The tuples follow the order place, puzzle, radar. The radar was bought in the loop above
        // like the rest, so the false shows that it was not kept.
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
        Buy(game, offer.panel);

        // Read straight from the store, while the game still runs: nothing waits for a later save.
        var saved = HintsSaveData.Parse(store.GetString(HintsWindowController.hintsSaveKey), out var fault)!;
        Assert.Null(fault);
        Assert.Contains(saved.puzles, p => p.id == (int)PuzleName.PLACE_MAP && p.linked == 1);
        // The purchase was made on the puzzle, yet the item's own record must carry it too: the
        // map now knows which puzzle it is for.
        Assert.Contains(saved.items, i => i.id == (int)PuzleItemName.MAP && i.linked == 1);
    }

    /// <summary>
    /// These names are the ones Move tests for, and a name it does not recognise is handled as the
    /// van journey.
    /// </summary>
    public static TheoryData<string> Journeys => new() { "drawn for another map", "dropped in another map", "in the van, driven on" };

    /// <summary>The map hint follows the item: where it was drawn, where it was left, or where the van now is.</summary>
    [Theory]
    [MemberData(nameof(Journeys))]
    public void AnItemsMapHintNamesTheMapTheItemIsInNow(string journey)
    {
        using var game = ItemWorld.NewGame(GameScene.CASETA);
        var (name, scene, term) = Move(game, journey);
        // Unlocked directly, without a card, because the subject here is the text of the hint and
        // not the purchase. The window is opened only after the move, so the panel is drawn from
        // the item's latest place.
        Hints.OnUnlockLocationOfItem(name);

        game.Click("Button hints_clickopen");
        var panel = ItemPanel<Hint_PuzleItem_MapLocation>(game, name);

        var map = SelectMapWindowController.instance!.GetMapData(scene)!;
        Assert.Equal(map.notSelectedIcon, panel.linkedIcon!.sprite);
        // An item still where it was drawn keeps the text of its own record. One that was moved
        // uses a general term, in which {0} is replaced by the translated name of the map.
        var words = term is null ? game.Host.Localization.Get(Hints.GetHintPuzleItemByName(name)!.locationKey)
            : game.Host.Localization.Get(term).Replace("{0}", game.Host.Localization.Get(map.nameKey));
        Assert.Equal(words, panel.informationText!.text);
    }

    /// <summary>
    /// Brings an item into the state the journey names and returns the item, the map its hint must
    /// name, and the term for the text, or null where the item was never moved.
    /// </summary>
    static (PuzleItemName item, GameScene scene, string? term) Move(GameSession game, string journey)
    {
        if (journey == "drawn for another map")
        {
            // Drawn somewhere other than its first candidate place, which is what the hint must not name.
            var drawn = ItemWorld.ItemsManager.puzleItems.FirstOrDefault(r => r.sceneLocation is { } at && at.scene != r.locations[0].scene);
            Assert.True(drawn is not null, "this seed drew every item at its first candidate place");
            return (drawn.name, drawn.sceneLocation!.scene, null);
        }
        // Active and not owned means that the item lies in the map now loaded, where the player
        // can reach it.
        var item = ItemWorld.ItemsManager.puzleItemInstances.First(i => i.gameObject.activeInHierarchy && !i.playerOwned);
        if (journey == "dropped in another map")
        {
            // The item is left one map before the last stop. The right answer is then neither the
            // map it came from nor the one the player stands in.
            ItemWorld.Take(game, item);
            ItemWorld.Travel(game, GameScene.BARRIONUEVO);
            VanTravelTests.DropAt(game, item, VanTravelTests.OnTheKerb);
            ItemWorld.Travel(game, GameScene.CINE);
            return (item.itemName, GameScene.BARRIONUEVO, Hint_PuzleItem_MapLocation.MovedTerm);
        }
        // The item is laid in the van before two trips, so the expected map is the last stop. A
        // hint updated only on the first trip would still name BARRIONUEVO.
        VanTravelTests.DropAt(game, item, VanTravelTests.InTheBack);
        ItemWorld.Travel(game, GameScene.BARRIONUEVO);
        ItemWorld.Travel(game, GameScene.CINE);
        return (item.itemName, GameScene.CINE, Hint_PuzleItem_MapLocation.InVanTerm);
    }

    /// <summary>A radar for an item of this map: bought, switched on from the window it shows on the HUD, and off again.</summary>
    [Fact]
    public void ABoughtRadarSwitchesOnForAnItemOfThisMapAndIsOfferedForNoneElsewhere()
    {
        using var game = GameSession.InMap(GameScene.CASETA, adCards: true);
        AdCardRun.PastStartUpCard(game);
        // Only records flagged for a tip from the start, and with an object in the world, are
        // considered. An item without a place matches neither search below, since a null place has
        // no scene to compare.
        var flagged = ItemWorld.ItemsManager.puzleItems.Where(r => r.locationTipAvailableSinceStart && r.instance is not null).ToList();
        var here = flagged.FirstOrDefault(r => r.sceneLocation?.scene == GameScene.CASETA);
        var away = flagged.FirstOrDefault(r => r.sceneLocation is { scene: not GameScene.CASETA });
        // The places are drawn, so a draw may lack one of the two items. The message tells that
        // case apart from a failing radar.
        Assert.True(here is not null && away is not null, "this seed drew no radar item here, or none elsewhere");
        game.Click("Button hints_clickopen");

        // The item elsewhere comes first: its panel must show a warning in place of the unlock
        // button, so nothing can be bought for it.
        var radar = ItemPanel<Hint_PuzleItem_Radar>(game, away.name);
        Assert.False(radar.videoButton!.activeSelf);
        Assert.True(radar.warningText!.activeSelf);

        radar = ItemPanel<Hint_PuzleItem_Radar>(game, here.name);
        Assert.False(radar.warningText!.activeSelf);
        Buy(game, radar);
        var button = radar.linkedButton!.GetComponent<Nembrel.Engine.UI.Button>()!;
        Assert.True(button.interactable);
        Assert.True(radar.informationText!.gameObject.activeSelf);

        UIInput.Click(game.Host, UIInput.CenterOf(button));
        game.Host.RunFrames(2);

        var hud = Nembrel.Game.Hud.GameUIManager.instance!;
        Assert.True(radar.data!.locationBoosterEnabled);
        // The window must hold the very record the panel shows, not an equal one, because the
        // asserts on its enabled flag read that object.
        Assert.Same(radar.data, Hints.usingRadarItem);
        Assert.True(hud.radarUI!.activeSelf);
        Assert.Equal(here.instance!.localizedName, hud.radarName!.text);
        float distance = System.Numerics.Vector3.Distance(ItemWorld.Hand.transform.position, here.instance.transform.position);
        // One decimal with the invariant culture, so 12.34 becomes 12.3 whatever the machine's
        // language. The panel and the HUD must both show this number.
        var shown = distance.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(game.Host.Localization.Get(Hint_PuzleItem_Radar.InUseTerm).Replace("{0}", shown), radar.radarEnabledText!.text);
        Assert.Equal(shown + "m", hud.radarDistanceText!.text);
        Assert.False(radar.informationText.gameObject.activeSelf);

        // The same button works as a switch: the second click must clear the flag, the item in use
        // and the HUD display together.
        UIInput.Click(game.Host, UIInput.CenterOf(button));
        game.Host.RunFrames(2);
        Assert.False(radar.data.locationBoosterEnabled);
        Assert.Null(Hints.usingRadarItem);
        Assert.False(hud.radarUI.activeSelf);
    }

    /// <summary>A bought link is a button to the other tab's entry it names.</summary>
    [Theory]
    [InlineData("item puzzle")]
    [InlineData("puzzle items")]
    public void ABoughtLinkLeadsToTheEntryItNames(string kind)
    {
        using var game = InTheNeighbourhood(new MemoryStore());
        var offer = Open(game, kind);
        Buy(game, offer.panel);
        // The two panel types are matched one by one to reach the linked button of each. A kind
        // that opens any other panel has no link to follow and throws.
        var link = offer.panel switch
        {
            Hint_PuzleItem_LinkedPuzle puzle => puzle.linkedButton!,
            Hint_Puzle_LinkedItem items => items.linkedButton!,
            _ => throw new InvalidOperationException(kind),
        };

        UIInput.Click(game.Host, UIInput.CenterOf(link.GetComponent<Nembrel.Engine.UI.Button>()!));
        game.Host.RunFrames(2);

        // Each link crosses to the other tab. The item MANTAS leads to the puzzle PLACE_MANTAS,
        // and the puzzle PLACE_MAP leads to the item MAP.
        if (kind == "item puzzle")
        {
            Assert.Equal(HintType.PUZLE, game.Manager.selectedHintType);
            Assert.Equal(PuzleName.PLACE_MANTAS, Hints.lastSelectedPuzleData!.puzleName);
        }
        else
        {
            Assert.Equal(HintType.ITEM, game.Manager.selectedHintType);
            Assert.Equal(PuzleItemName.MAP, Hints.lastSelectedItemData!.puzleItemName);
        }
    }
}
