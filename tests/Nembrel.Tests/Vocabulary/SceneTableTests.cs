/*
 * Checks that the scene table, the GameScene enum, the scene kinds and the scenes the game really
 * builds agree. They are tied together by index, so moving a row means moving the built scene with
 * it.
 */
using Nembrel.Game;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Vocabulary;

public class SceneTableTests
{
    [Fact]
    public void Every_scene_value_has_one_row_and_reads_back_to_it()
    {
        foreach (var scene in Enum.GetValues<GameScene>())
        {
            int index = GameSceneIndex.Of(scene);
            Assert.Equal(scene, GameSceneIndex.SceneAt(index));
            Assert.Single(GameSceneIndex.Rows, r => r.Scene == scene);
        }
        Assert.Null(GameSceneIndex.SceneAt(GameSceneIndex.Logo));
        Assert.Null(GameSceneIndex.SceneAt(GameSceneIndex.Configuration));
        // The two extra rows are Logo and Configuration, which have an index but no GameScene
        // value.
        Assert.Equal(Enum.GetValues<GameScene>().Length + 2, GameSceneIndex.Rows.Count);
    }

    /// <summary>
    /// The indexes -1 and 10 lie just outside the rows and must give CONFIG instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, SceneType.CONFIG)]
    [InlineData(0, SceneType.CONFIG)]
    [InlineData(1, SceneType.CONFIG)]
    [InlineData(2, SceneType.MENU)]
    [InlineData(3, SceneType.GAMEPLAY)]
    [InlineData(7, SceneType.GAMEPLAY)]
    [InlineData(8, SceneType.GAMEOVER)]
    [InlineData(9, SceneType.CUTSCENE)]
    [InlineData(10, SceneType.CONFIG)]
    public void The_kind_of_an_index_follows_the_list(int index, SceneType expected) =>
        Assert.Equal(expected, TransitionManager.GetSceneType(index));

    [Fact]
    public void The_game_builds_its_scenes_in_the_order_and_under_the_names_of_the_table()
    {
        var scenes = NembrelGame.Scenes();

        Assert.Equal(GameSceneIndex.Rows.Select(r => r.Name), Enumerable.Range(0, scenes.Count).Select(i => scenes.Get(i)!.Name));
    }
}
