using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Soak;

/// <summary>The game's scenes with one map given something more, built after the map itself.</summary>
public static class SoakScenes
{
    public static SceneList WithExtra(GameScene map, Action<SceneBuildContext> extra)
    {
        var game = NembrelGame.Scenes();
        var scenes = new SceneList();
        int index = GameSceneIndex.Of(map);
        for (int i = 0; i < game.Count; i++)
        {
            var entry = game.Get(i)!;
            scenes.Add(entry.Name, i == index ? ctx => { entry.Build(ctx); extra(ctx); } : entry.Build);
        }
        return scenes;
    }

    /// <summary>Vorn and his keeper at a point, but no patrol zones: he has nowhere to go.</summary>
    public static void VornWithoutZones(SceneBuildContext ctx, Vector3 feet)
    {
        VornRig.Build(ctx, feet);
        var start = ctx.Create("VornStart");
        start.transform.position = feet;
        ctx.Create("VornScene").AddComponent(new VornSceneController { startPositions = [start.transform] });
    }
}
