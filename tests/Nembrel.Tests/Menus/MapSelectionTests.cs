/*
 * Drives the van's map window through a running game. Most tests start a game in one map, open the
 * window by interacting with the board in the van, then press a button or call the game
 * controller. They check the window, the HUD, the player's control and the gameplay state, which
 * becomes Ending as soon as a journey is accepted. Some go on stepping the host until the
 * destination has loaded. The window and the HUD are reached through static instances, so a game
 * must exist before they are read.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.UI;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Menus;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Menus;

/// <summary>The van's map window: what it shows, where it scrolls, and which choices start a journey.</summary>
public class MapSelectionTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the instance of the game now running and is not
    /// kept from one test to the next.
    /// </summary>
    static SelectMapWindowController Window => SelectMapWindowController.instance ?? throw new InvalidOperationException("No map window.");

    static MapSelectionItemBehaviour Entry(GameScene map) => Window.GetMapData(map)!.item!;

    /// <summary>Reads the van's map the way the player does: the board's interaction.</summary>
    static void ReadTheMap(GameSession game)
    {
        var board = game.Host.Scenes.FindObject(Vehicles.MapBoard)!.GetComponent<UsePuzleAction>()!;
        board.Interact();
        // One frame passes before the caller looks at the window, so tests that measure movement
        // must note the starting position before calling this.
        game.Host.Step();
    }

    /// <summary>
    /// Both signs are needed: the state shows that a journey was accepted, the transition that a
    /// scene is being loaded.
    /// </summary>
    static void AssertStillHere(GameSession game)
    {
        Assert.NotEqual(GameplayState.Ending, game.Controller.gameplayState);
        Assert.False(game.Transition.loading);
    }

    /// <summary>
    /// The button's name is the prefix followed by the enum name, such as CINE, so renaming a scene
    /// changes the name to look for.
    /// </summary>
    static void ClickEntry(GameSession game, GameScene map) => game.Click(MapSelectionWindow.ChooseButtonPrefix + map);

    [Fact]
    public void ReadingTheMapOpensTheWindowOnTheCurrentMapWithTheLivesLeftNow()
    {
        using var game = NewGame(GameScene.CASETA);
        // A life lost after entering the map: the window shows the lives as they are when it opens.
        game.Manager.usedLifesAmount = 1;

        ReadTheMap(game);

        Assert.True(Window.IsOpen);
        Assert.False(Hand.canMove);
        Assert.False(GameUIManager.instance!.gameUIContent!.activeSelf);
        // With one life used, the window must show 2.
        Assert.Equal("2", Window.lifesCountText!.text);
        var here = Entry(GameScene.CASETA);
        Assert.True(here.selected);
        Assert.False(here.button!.activeSelf);
        Assert.Equal("picture_caseta", here.icon!.sprite);
        Assert.True(here.iconShadow!.activeSelf);
        Assert.Equal(Color.Black, here.locationName!.color);
        // The current map is marked and has no button; every other entry must be the opposite in
        // each respect.
        foreach (var other in Window.mapDataItems!.Where(m => m.scene != GameScene.CASETA))
        {
            Assert.False(other.item!.selected);
            Assert.True(other.item.button!.activeSelf, $"{other.scene} cannot be chosen");
            Assert.Equal(other.notSelectedIcon, other.item.icon!.sprite);
            Assert.False(other.item.iconShadow!.activeSelf);
        }
        Assert.False(Window.noDestinationText!.activeSelf);
    }

    [Fact]
    public void TheRowGlidesWithAnEasedMoveUntilTheCurrentMapIsInTheMiddle()
    {
        using var game = NewGame(GameScene.CINE);
        var row = Window.scrollController!.controller!.content!;
        float start = row.anchoredPosition.X;
        // The row moves against the entry's own position: an entry at X = 300 is centred when the
        // row stands at -300.
        float target = -Entry(GameScene.CINE).GetComponent<RectTransform>()!.anchoredPosition.X;
        // If the row already stood at its target, the test could not tell a glide from no movement
        // at all.
        Assert.NotEqual(start, target);

        ReadTheMap(game);
        var path = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.Host.Step();
            path.Add(row.anchoredPosition.X);
        }

        Assert.Equal(target, path[^1], 0.01f);
        // Eased in and out: the first and last steps are shorter than the ones in the middle.
        var steps = path.Zip(path.Skip(1), (a, b) => MathF.Abs(b - a)).Where(s => s > 0f).ToList();
        // Frames without movement were dropped above, so waiting after arrival does not count as
        // the last step. A jump would leave one moving step at most.
        Assert.True(steps.Count > 10, "the row jumped instead of gliding");
        Assert.True(steps[0] < steps[steps.Count / 2] && steps[^1] < steps[steps.Count / 2]);
        Assert.True(Entry(GameScene.CINE).transform.localScale.X > 1f, "the current map should have the focus");
    }

    [Fact]
    public void ChoosingAnotherMapClosesTheWindowHidesTheHudAndDrivesThere()
    {
        using var game = NewGame(GameScene.CASETA);
        ReadTheMap(game);

        ClickEntry(game, GameScene.CINE);

        Assert.False(Window.IsOpen);
        // The HUD stays hidden although the window has closed, because the game is leaving; only
        // going back to play shows it again.
        Assert.False(GameUIManager.instance!.gameUIContent!.activeSelf);
        Assert.Equal(GameplayState.Ending, game.Controller.gameplayState);
        game.RunUntilSettled(GameSceneIndex.Of(GameScene.CINE), 60f);
    }

    [Fact]
    public void TheNeighbourhoodWithoutTheSpareKeysKeepsTheWindowOpenWithTheMessage()
    {
        using var game = NewGame(GameScene.CASETA);
        ReadTheMap(game);

        ClickEntry(game, GameScene.BARRIO);
        // Half a second is run so that a journey started by mistake would have time to show before
        // the final check.
        game.Host.RunSeconds(0.5f);

        Assert.True(Window.IsOpen);
        // The expected text comes from the localization table, so the test does not depend on the
        // language in use.
        Assert.Equal(game.Host.Localization.Get("message_needcagekey"), MessagesManager.instance!.messageText!.text);
        Assert.False(game.Manager.gameCompleted);
        AssertStillHere(game);
    }

    [Fact]
    public void TheNeighbourhoodWithTheSpareKeysCompletesTheGameAndStartsTheJourneyHome()
    {
        using var game = NewGame(GameScene.CINE);
        // The keys must be in hand before the neighbourhood is clicked, since that choice is
        // refused without them.
        Take(game, Item(PuzleItemName.LLAVES_REPUESTO));
        ReadTheMap(game);

        ClickEntry(game, GameScene.BARRIO);

        Assert.False(Window.IsOpen);
        Assert.True(game.Manager.gameCompleted);
        // Completion is kept in two places, the running manager and the settings store, and both
        // must be set by the time the click returns.
        Assert.Equal(1, game.Store.GetInt(SettingKeys.GameCompleted, 0));
        Assert.Equal(GameplayState.Ending, game.Controller.gameplayState);
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == GameSceneIndex.Of(GameScene.BARRIO), 60 * 20));
    }

    /// <summary>
    /// The messages are compared whole with the logged ones, so a change to either text must be
    /// made in both places.
    /// </summary>
    public static TheoryData<object?, string> BadClicks => new()
    {
        { null, "El item es null" },
        { "not an entry", "El item no es un botón de map item" },
    };

    [Theory]
    [MemberData(nameof(BadClicks))]
    public void ABadClickIsLoggedClosesTheWindowAndTravelsNowhere(object? clicked, string error)
    {
        using var game = NewGame(GameScene.CASETA);
        ReadTheMap(game);

        // Called on the controller directly, so that null and a plain string can be passed as the
        // clicked object.
        game.Controller.OnSelectMap(clicked);

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Message == error);
        Assert.False(Window.IsOpen);
        AssertStillHere(game);
    }

    [Fact]
    public void AWindowWithNowhereToGoSaysSoAndOffersNoChoice()
    {
        using var game = NewGame(GameScene.CASETA);
        // The list is cut before the map is read, so the window already has only the current map
        // when it opens.
        Window.mapDataItems = Window.mapDataItems!.Where(m => m.scene == GameScene.CASETA).ToList();

        ReadTheMap(game);

        Assert.True(Window.noDestinationText!.activeSelf);
        Assert.DoesNotContain(Window.mapDataItems, m => m.item!.button!.activeSelf);
        AssertStillHere(game);
    }

    [Fact]
    public void TheBackButtonClosesTheWindowAndGivesThePlayerBackControl()
    {
        using var game = NewGame(GameScene.CASETA);
        ReadTheMap(game);

        game.Click("Button mapselection_back");

        Assert.False(Window.IsOpen);
        // Closing by the back button undoes all that opening took away: the hand moves, the HUD
        // shows and the camera can look.
        Assert.True(Hand.canMove);
        Assert.True(GameUIManager.instance!.gameUIContent!.activeSelf);
        Assert.True(game.Controller.gameCamera!.canLook);
    }

    [Fact]
    public void VornsAttackClosesTheWindowAndKeepsThePlayButtonsAway()
    {
        using var game = NewGame(GameScene.CASETA);
        ReadTheMap(game);

        game.Controller.OnStartGetAttacked();

        Assert.False(Window.IsOpen);
        // Unlike the back button, an attack closes the window without bringing the HUD back.
        Assert.False(GameUIManager.instance!.gameUIContent!.activeSelf);
    }

    [Fact]
    public void ASecondJourneyAskedForWhileTheMapIsBeingLeftIsIgnoredAndLogged()
    {
        using var game = NewGame(GameScene.CASETA);
        game.Controller.OnNewLocationSelected(GameScene.CINE);
        // A frame passes so that the first journey is under way when the second is asked for.
        game.Host.Step();

        game.Controller.OnNewLocationSelected(GameScene.CEMENTERIO);

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("CEMENTERIO") && l.Message.Contains("ignored"));
        // The first choice wins: the game still ends up in CINE.
        game.RunUntilSettled(GameSceneIndex.Of(GameScene.CINE), 60f);
    }

    /// <summary>
    /// Several numbers may lead to one map: 0, 3 and 10 all give BARRIO. The game runs in CASETA
    /// throughout, so the answer does not come from the current map.
    /// </summary>
    [Theory]
    [InlineData(0, GameScene.BARRIO)]
    [InlineData(3, GameScene.BARRIO)]
    [InlineData(4, GameScene.CASETA)]
    [InlineData(6, GameScene.CEMENTERIO)]
    [InlineData(10, GameScene.BARRIO)]
    public void AMapIsLookedUpByItsSceneNumberAsTheGameManagerReadsIt(int sceneNumber, GameScene expected)
    {
        using var game = NewGame(GameScene.CASETA);
        Assert.Equal(expected, Window.GetMapData(sceneNumber)!.scene);
    }
}
