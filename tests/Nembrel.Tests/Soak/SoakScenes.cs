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
    public static SceneList WithExtra(GameScene map, Action<SceneBuildContext> extra) =>
        NembrelGame.Scenes().WithExtra(GameSceneIndex.Of(map), extra);

    /// <summary>Vorn and his keeper at a point, but no patrol zones: he has nowhere to go.</summary>
    public static void VornWithoutZones(SceneBuildContext ctx, Vector3 feet)
    {
        VornRig.Build(ctx, feet);
        var start = ctx.Create("VornStart");
        start.transform.position = feet;
        ctx.Create("VornScene").AddComponent(new VornSceneController { startPositions = [start.transform] });
    }
}
