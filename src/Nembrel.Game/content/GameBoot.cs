using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content;

/// <summary>A start map, and a spot in it, asked for on the command line; each taken once, when it is needed, from the running host.</summary>
public static class GameBoot
{
    sealed class Requests
    {
        public GameScene? startMap;
        public (Vector3 feet, float yaw)? startPose;
        public IReadOnlyList<PuzleName> solved = Array.Empty<PuzleName>();
        public PuzleItemName held = PuzleItemName.NONE;
    }

    static Requests Current => GameHost.Running.Registry.Get<Requests>();

    /// <summary>Puts the player at <paramref name="feet"/> facing <paramref name="yaw"/> degrees at the next map start, instead of the map's own start.</summary>
    public static void RequestStartPose(Vector3 feet, float yaw) => Current.startPose = (feet, yaw);

    public static (Vector3 feet, float yaw)? TakeStartPose()
    {
        var requests = Current;
        var pose = requests.startPose;
        requests.startPose = null;
        return pose;
    }

    /// <summary>Solves <paramref name="puzzles"/> at the next new game's start, as if on an earlier visit.</summary>
    public static void RequestSolvedPuzzles(IReadOnlyList<PuzleName> puzzles) => Current.solved = puzzles;

    public static IReadOnlyList<PuzleName> TakeSolvedPuzzles()
    {
        var requests = Current;
        var solved = requests.solved;
        requests.solved = Array.Empty<PuzleName>();
        return solved;
    }

    /// <summary>Puts <paramref name="item"/> in the hand at the next new game's start, as if carried in from another map.</summary>
    public static void RequestHeldItem(PuzleItemName item) => Current.held = item;

    public static PuzleItemName TakeHeldItem()
    {
        var requests = Current;
        var held = requests.held;
        requests.held = PuzleItemName.NONE;
        return held;
    }

    public static void RequestStartMap(GameScene? map) => Current.startMap = map;

    public static GameScene? TakeStartMap()
    {
        var requests = Current;
        var map = requests.startMap;
        requests.startMap = null;
        return map;
    }
}
