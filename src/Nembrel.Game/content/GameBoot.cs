using System.Numerics;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content;

/// <summary>A start map, and a spot in it, asked for on the command line; each taken once, when it is needed.</summary>
public static class GameBoot
{
    static GameScene? startMap;
    static (Vector3 feet, float yaw)? startPose;

    /// <summary>Puts the player at <paramref name="feet"/> facing <paramref name="yaw"/> degrees at the next map start, instead of the map's own start.</summary>
    public static void RequestStartPose(Vector3 feet, float yaw) => startPose = (feet, yaw);

    public static (Vector3 feet, float yaw)? TakeStartPose()
    {
        var pose = startPose;
        startPose = null;
        return pose;
    }

    public static void RequestStartMap(GameScene? map) => startMap = map;

    public static GameScene? TakeStartMap()
    {
        var map = startMap;
        startMap = null;
        return map;
    }
}
