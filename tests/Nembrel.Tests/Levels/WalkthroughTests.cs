using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Levels;

/// <summary>
/// The first map played by the game's own route from the menu to the hut, through the controls alone: keys,
/// mouse motion and clicks written into the input, as the desktop's --autoplay plays it.
/// </summary>
public class WalkthroughTests
{
    /// <summary>What a watcher of the whole route saw on the way.</summary>
    sealed class Seen
    {
        public readonly List<int> scenes = new();
        public int homeLoads;
        public bool introTitle, driveSubtitle;
        public int mapWindowOpenings;
        bool windowOpen;
        public int livesAtTheMapWindow = -1;
        GamePlayController? lastController;

        public void Look(GameSession game)
        {
            if (scenes.Count == 0 || scenes[^1] != game.SceneIndex) scenes.Add(game.SceneIndex);
            if (GamePlayController.instance is GameplayControllerNeighborhood home && !ReferenceEquals(home, lastController)) homeLoads++;
            lastController = GamePlayController.instance;
            var subtitles = SubtitlesManager.instance;
            introTitle |= subtitles?.title is { gameObject.activeInHierarchy: true } t && t.text == game.Host.Localization.Get(GameplayControllerNeighborhood.IntroTitle);
            bool open = SelectMapWindowController.instance is { IsOpen: true };
            if (open && !windowOpen)
            {
                mapWindowOpenings++;
                livesAtTheMapWindow = game.Manager.currentLifes;
            }
            windowOpen = open;
            driveSubtitle |= game.SceneIndex == GameSceneIndex.Cutscenes && subtitles?.messageText is { gameObject.activeInHierarchy: true, text.Length: > 0 };
        }
    }

    // Seeds 3 and 4 meet Vorn where he once pressed against the child for good without seeing him. With the
    // on-screen controls on, the pointer is free and the view turns by the on-screen look area instead.
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 1, false)]
    [InlineData(true, 3, false)]
    [InlineData(false, 4, true)]
    public void ANewGameInNormalGoesFromTheMenuThroughTheNeighbourhoodToTheHutAndACatchOnTheWayCostsNoLife(bool tutorial, int seed, bool touchLayout)
    {
        var store = tutorial ? new MemoryStore() : GameSession.WithoutTutorial();
        store.SetInt(InputSettings.Stored(InputToggle.TouchLayout).key, touchLayout ? 1 : 0);
        using var game = new GameSession(store, seed: seed);
        var bot = new Autoplay(game.Host, getCaughtOnce: true);
        game.Host.InputSource = bot;
        var seen = new Seen();

        for (int frame = 0; frame < 60 * 60 * 20 && !bot.Finished && bot.Failure is null; frame++)
        {
            game.Host.Step();
            seen.Look(game);
        }

        Assert.True(bot.Finished, $"the route stopped at \"{bot.CurrentStep}\" ({bot.Failure}) in scene {game.SceneIndex}, the child at {PlayerController.instance?.transform.position}; steps taken: {string.Join(", ", bot.Reached)}");
        var tutorialOnly = new[] { "look around", "hide and come out for the tutorial" };
        Assert.Equal(bot.Route.Steps.Select(s => s.Name).Where(n => tutorial || !tutorialOnly.Contains(n)).Order(), bot.Reached.Order());
        int home = GameSceneIndex.Of(GameScene.BARRIO), hut = GameSceneIndex.Of(GameScene.CASETA);
        Assert.Equal(new[] { home, GameSceneIndex.Cutscenes, hut }, seen.scenes.SkipWhile(s => s != home).Distinct());
        Assert.True(seen.introTitle, "the bedroom never showed the date");
        Assert.Equal(1, seen.mapWindowOpenings);
        Assert.True(seen.driveSubtitle, "the drive showed no line");

        // Caught at home: the neighbourhood came again, and the lives are the mode's three all along.
        Assert.True(bot.Route.Catches >= 1);
        Assert.True(seen.homeLoads >= 2, $"the neighbourhood was loaded {seen.homeLoads} time(s)");
        Assert.Equal(3, seen.livesAtTheMapWindow);
        Assert.Equal(0, game.Manager.usedLifesAmount);
        Assert.Equal(GameMode.NORMAL, game.Manager.selectedGameMode);

        var steps = TutorialController.instance!.steps;
        if (tutorial)
        {
            Assert.All(steps, s => Assert.True(s.completed, s.stepName + " was never completed"));
            Assert.Equal(1, game.Store.GetInt(SettingKeys.TutorialCompleted, 0));
        }
        else Assert.DoesNotContain(steps, s => s.completed);
    }
}
