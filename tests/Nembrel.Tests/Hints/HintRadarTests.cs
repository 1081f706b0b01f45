/*
 * Tracks hinted items lying in the hut and checks that three things agree: the HUD's readout, the
 * controller's usingRadarItem and the record's locationBoosterEnabled. A test starts a session
 * first, because the window controller, the HUD and the item list are reached through static
 * members. Most tests then pick a record from HintedItemsHere, switch the radar on with
 * OnEnableRadarOnItem, and move, take, switch or leave. Distances are compared after enough game
 * time for the running radar to refresh its text.
 */
using System.Globalization;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Hints;

/// <summary>The item radar, switched on as its hint panel does and played in the hut's map.</summary>
public class HintRadarTests
{
    /// <summary>
    /// Read afresh at each use, so a test gets the controller of the session it has just started,
    /// not one held over from an earlier test.
    /// </summary>
    static HintsWindowController Hints => HintsWindowController.instance!;
    static GameUIManager Hud => GameUIManager.instance!;
    static bool RadarShown => Hud.radarUI!.activeSelf;
    static string RadarDistance => Hud.radarDistanceText!.text;

    /// <summary>Items lying loose in this map that have an item hint, nearest the player first; the hut has enough for every test.</summary>
    static List<(PuzleItemBehaviour item, HintPuzleItemData record)> HintedItemsHere(int atLeast = 2)
    {
        var items = ItemsManager.puzleItemInstances
            .Where(i => i.gameObject.activeInHierarchy && !i.playerOwned && Hints.GetHintPuzleItemByName(i.itemName) is not null)
            .OrderBy(i => Vector3.Distance(i.transform.position, Hand.transform.position))
            .Select(i => (i, Hints.GetHintPuzleItemByName(i.itemName)!))
            .ToList();
        // Fails here with the count, before a test indexes past the end of a short list.
        Assert.True(items.Count >= atLeast, $"the hut has {items.Count} hinted items lying out, not {atLeast}");
        return items;
    }

    /// <summary>
    /// The expected value, a straight line in three dimensions from the hand, so a difference in
    /// height counts too.
    /// </summary>
    static float DistanceTo(PuzleItemBehaviour item) => Vector3.Distance(Hand.transform.position, item.transform.position);

    /// <summary>The distance the HUD shows, read back from its text, which must be one decimal and "m".</summary>
    static float ShownDistance()
    {
        var text = RadarDistance;
        // Checked before parsing, so cutting the last character can only remove the "m": "12.3m"
        // becomes 12.3.
        Assert.Matches(@"^\d+\.\dm$", text);
        return float.Parse(text[..^1], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void TheRadarShowsTheItemsNameAndADistanceThatFollowsThePlayerAsHeWalksToIt()
    {
        using var game = NewGame(GameScene.CASETA);
        var (item, record) = HintedItemsHere(1)[0];
        Assert.False(RadarShown);

        Hints.OnEnableRadarOnItem(record);

        // At once, without waiting for a frame.
        Assert.True(RadarShown);
        Assert.Equal(item.localizedName, Hud.radarName!.text);
        // Rounding to one decimal can be off by 0.05, as when 12.345 shows as 12.3, which is 0.045
        // short; the extra 0.001 leaves room for float error.
        Assert.Equal(DistanceTo(item), ShownDistance(), 0.051f);
        Assert.Same(record, Hints.usingRadarItem);
        Assert.True(record.locationBoosterEnabled);

        float before = ShownDistance();
        // The target is put at the hand's own height, so LookAt turns the player without tilting
        // the view up or down.
        var toItem = item.transform.position with { Y = Hand.transform.position.Y };
        Hand.transform.LookAt(toItem);
        // The hand was turned directly, not by mouse input, so the look component is initialised
        // again before the walk starts.
        SimpleSmoothMouseLook.instance!.Initialize();
        game.Host.Input.VirtualMove = new Vector2(0f, 1f);
        game.Host.RunSeconds(0.8f);
        game.Host.Input.VirtualMove = Vector2.Zero;
        // Standing still for longer than the quarter second between refreshes lets the text catch
        // up with the place where the walk ended.
        game.Host.RunSeconds(0.3f);

        // Half a metre is well beyond the 0.1 steps of the text, so rounding alone cannot pass for
        // walking.
        Assert.True(ShownDistance() < before - 0.5f, $"walked towards it, yet the radar went from {before} to {RadarDistance}");
        Assert.Equal(DistanceTo(item), ShownDistance(), 0.051f);
    }

    [Fact]
    public void TheDistanceReadsWithOneDecimalFollowedByMetres()
    {
        using var game = NewGame(GameScene.CASETA);
        // Calls the HUD directly, with no radar running. The values cover rounding down (12.345),
        // zero, a small distance that still reads 0.0 (0.04), and rounding up across a whole metre
        // (103.96 to 104.0).
        foreach (var (distance, shown) in new[] { (12.345f, "12.3m"), (12.5f, "12.5m"), (0f, "0.0m"), (0.04f, "0.0m"), (103.96f, "104.0m") })
        {
            Hud.OnUpdateRadar(distance);
            Assert.Equal(shown, RadarDistance);
        }
    }

    [Fact]
    public void ASecondItemSwitchesTheFirstOffAndTheSameItemAgainKeepsItOn()
    {
        using var game = NewGame(GameScene.CASETA);
        var items = HintedItemsHere();
        var (first, firstRecord) = items[0];
        // Takes the farthest item against the nearest, so that the two distances differ enough for
        // the NotEqual check below to tell them apart.
        var (second, secondRecord) = items[^1];
        Hints.OnEnableRadarOnItem(firstRecord);

        Hints.OnEnableRadarOnItem(secondRecord);

        Assert.False(firstRecord.locationBoosterEnabled);
        Assert.True(secondRecord.locationBoosterEnabled);
        Assert.Same(secondRecord, Hints.usingRadarItem);
        Assert.Equal(second.localizedName, Hud.radarName!.text);
        // Spans two refreshes, so a radar still running for the first item would have had time to
        // write its own distance.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(DistanceTo(second), ShownDistance(), 0.051f);
        Assert.NotEqual(MathF.Round(DistanceTo(first), 1), ShownDistance());

        // A panel refreshed while its radar runs starts the same radar over.
        Hints.OnEnableRadarOnItem(secondRecord);

        Assert.True(secondRecord.locationBoosterEnabled);
        Assert.Same(secondRecord, Hints.usingRadarItem);
        Assert.True(RadarShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TakingTheTrackedItemSwitchesTheRadarOffWhileTakingAnotherLeavesItOn(bool takeTracked)
    {
        using var game = NewGame(GameScene.CASETA);
        var items = HintedItemsHere();
        var (tracked, record) = items[0];
        Hints.OnEnableRadarOnItem(record);

        // When the tracked item is spared, the next nearest is taken instead, which shows that it
        // is the item taken, not the taking, that stops the radar.
        Take(game, takeTracked ? tracked : items[1].item);

        Assert.Equal(!takeTracked, RadarShown);
        Assert.Equal(!takeTracked, record.locationBoosterEnabled);
        Assert.Equal(takeTracked ? null : record, Hints.usingRadarItem);
    }

    [Fact]
    public void DisablingAnItemThatIsNotTrackedSaysSoAndChangesNothing()
    {
        using var game = NewGame(GameScene.CASETA);
        var items = HintedItemsHere();
        var (_, other) = items[1];
        var (tracked, record) = items[0];

        // With nothing tracked, and then with another item tracked.
        Hints.OnDisableRadarOnItem(other);
        Hints.OnEnableRadarOnItem(record);
        Hints.OnDisableRadarOnItem(other);

        // Exactly two: one error for the call made with nothing tracked and one for the call made
        // while another item was tracked. The message is compared whole, so a change of wording
        // fails here.
        Assert.Equal(2, Log.Recent.Count(l => l.Level == LogLevel.Error && l.Message == "No se puede deshabilitar un item que no se estaba usando en el radar..."));
        Assert.True(RadarShown);
        Assert.Same(record, Hints.usingRadarItem);
        Assert.True(record.locationBoosterEnabled);
        Hand.StandAt(Hand.transform.position + new Vector3(0f, 0f, 1.5f) with { Y = 0.05f }, standing: true);
        // Longer than one refresh, so a text that matches the new distance shows that the tracked
        // radar kept running through both refused calls.
        game.Host.RunSeconds(0.4f);
        Assert.Equal(DistanceTo(tracked), ShownDistance(), 0.051f);

        Hints.OnDisableRadarOnItem(record);

        Assert.False(RadarShown);
        Assert.Null(Hints.usingRadarItem);
    }

    [Fact]
    public void ARadarAskedForAnItemWithNothingInTheWorldSaysSoAndShowsNothing()
    {
        using var game = NewGame(GameScene.CASETA);
        // Built here instead of taken from the catalogue, with a name that stands for no item.
        var nowhere = new HintPuzleItemData { puzleItemName = PuzleItemName.NONE };

        Hints.OnEnableRadarOnItem(nowhere);

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("The radar has nothing to track"));
        Assert.False(RadarShown);
        Assert.Null(Hints.usingRadarItem);
        // The refusal must leave the record untouched as well as the HUD.
        Assert.False(nowhere.locationBoosterEnabled);
    }

    [Fact]
    public void TheRadarWaitsAQuarterSecondOfGameTimeAndNothingWhileTheGameIsFrozen()
    {
        using var game = NewGame(GameScene.CASETA);
        var (item, record) = HintedItemsHere(1)[0];
        Hints.OnEnableRadarOnItem(record);
        float first = ShownDistance();
        var stand = Hand.transform.position;

        // Set directly, so the distance changes at once and only the refresh is left to wait for.
        Hand.transform.position = stand + new Vector3(1.5f, 0f, 0f);
        // The two runs bracket the quarter second: after 12 frames the old figure still stands,
        // after 18 the new one is shown.
        game.Host.RunFrames(12);
        Assert.Equal(first, ShownDistance());
        game.Host.RunFrames(6);
        Assert.Equal(DistanceTo(item), ShownDistance(), 0.051f);

        // Frozen, as under the pause, the hints window or a card: the radar waits with the game.
        game.Host.Time.timeScale = 0f;
        float frozen = ShownDistance();
        // Moved to the other side of the starting place, so a refresh made while frozen would have
        // a different distance to show.
        Hand.transform.position = stand - new Vector3(0.8f, 0f, 0f);
        // Eight quarter-second waits would fit in here if they were counted in real time.
        game.Host.RunSeconds(2f);
        Assert.Equal(frozen, ShownDistance());

        game.Host.Time.timeScale = 1f;
        game.Host.RunSeconds(0.3f);
        Assert.Equal(DistanceTo(item), ShownDistance(), 0.051f);
    }

    /// <summary>
    /// These texts have to match the case labels below. One that matched none would leave the radar
    /// on and fail the first check.
    /// </summary>
    public static TheoryData<string> WaysOff => new() { "map chosen in the van", "back to the menu", "map left", "menu reset" };

    [Theory]
    [MemberData(nameof(WaysOff))]
    public void LeavingTheMapSwitchesTheRadarOffAndForgetsTheItem(string way)
    {
        using var game = NewGame(GameScene.CASETA);
        var (_, record) = HintedItemsHere(1)[0];
        Hints.OnEnableRadarOnItem(record);

        switch (way)
        {
            case "map chosen in the van":
                // Using the board opens the map window, and the step lets it appear before its
                // button is clicked. The button's name is the prefix followed by the scene's name.
                game.Host.Scenes.FindObject(Vehicles.MapBoard)!.GetComponent<UsePuzleAction>()!.Interact();
                game.Host.Step();
                game.Click(MapSelectionWindow.ChooseButtonPrefix + GameScene.BARRIONUEVO);
                break;
            case "back to the menu":
                game.Controller.OnBackToMenuFromPause();
                break;
            case "map left":
                // A journey asked for without the van's map window: the map's close is what stops it.
                game.Controller.OnNewLocationSelected(GameScene.CINE);
                game.Host.RunFrames(2);
                game.RunUntilSettled(GameScene.CINE, 60f);
                break;
            case "menu reset":
                // Called on the controller alone: the player stays in the hut, so no closing map
                // helps to stop the radar.
                Hints.ResetData();
                break;
        }
        game.Host.Step();

        Assert.False(RadarShown);
        Assert.Null(Hints.usingRadarItem);
        // Looked up before leaving, so this is the same record whose flag was switched on.
        Assert.False(record.locationBoosterEnabled);
        // Nothing left running writes the distance any more.
        Hud.radarDistanceText!.text = "";
        // More than two refreshes long, so a loop left running would have replaced the empty text.
        game.Host.RunSeconds(0.6f);
        Assert.Equal("", RadarDistance);
    }

    /// <summary>A radar may run for a whole map; its readout, standing still, makes no garbage once its distance has been shown.</summary>
    [Fact]
    public void ARunningRadarMakesNoGarbageFrameAfterFrame()
    {
        using var game = NewGame(GameScene.CASETA);
        Hints.OnEnableRadarOnItem(HintedItemsHere(1)[0].record);
        // Lets the first refreshes, whose text may allocate, pass before measuring.
        game.Host.RunFrames(60);

        // A refresh comes within 18 frames, as the quarter-second test shows, so 30 frames include
        // at least one and not only waiting. The player stands still, so the distance does not
        // change.
        Assert.Equal(0L, Nembrel.Tests.Game.SteadyAllocations.Least(() => game.Host.RunFrames(30)));
    }
}
