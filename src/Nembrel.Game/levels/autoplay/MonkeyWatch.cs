using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Player;

namespace Nembrel.Game.Levels;

/// <summary>
/// What a monkey run fails on besides an exception, checked after every frame: a position that is not a
/// number, the child below the lowest ground of the map, Vorn stuck by the soak's rule, and garbage made
/// frame after frame once the scene has warmed up. Each scene the game enters warms up again: a load makes
/// garbage by nature. A single frame that allocates after warm-up (a click that opens a window, the window
/// left) is counted, not failed: it is garbage a player does not feel; a second of frames that all allocate
/// is the steady garbage that turns into collector pauses.
/// </summary>
public sealed class MonkeyWatch
{
    public const float WarmUpSeconds = 5f;
    /// <summary>Feet this far below the lowest open ground have fallen through it.</summary>
    public const float FallMargin = 2f;
    /// <summary>Frames in a row that allocate, after warm-up, before the garbage counts as made every frame.</summary>
    public const int AllocatingRun = 60;

    readonly GameHost host;
    readonly StillnessWatch vornWatch = new();
    object? scene;
    float sinceSceneStart;
    float? floor;
    int allocatingInARow;

    public MonkeyWatch(GameHost host) => this.host = host;

    /// <summary>The most one frame allocated after warm-up, in bytes.</summary>
    public long MostAllocated { get; private set; }
    /// <summary>Frames after warm-up that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }
    public int ScenesEntered { get; private set; }

    /// <summary>What is wrong after this frame, if anything.</summary>
    public string? Check(long allocatedBytes)
    {
        if (!ReferenceEquals(scene, host.Scenes.activeScene))
        {
            scene = host.Scenes.activeScene;
            ScenesEntered++;
            sinceSceneStart = 0f;
            floor = null;
            allocatingInARow = 0;
            vornWatch.Restart();
            return null;
        }
        sinceSceneStart += host.Time.unscaledDeltaTime;
        if (sinceSceneStart > WarmUpSeconds)
        {
            MostAllocated = Math.Max(MostAllocated, allocatedBytes);
            if (allocatedBytes > 0) AllocatingFrames++;
            allocatingInARow = allocatedBytes > 0 ? allocatingInARow + 1 : 0;
            if (allocatingInARow >= AllocatingRun) return $"{AllocatingRun} frames in a row allocated, the last {allocatedBytes} bytes";
        }
        return CheckPlayer() ?? CheckVorn();
    }

    string? CheckPlayer()
    {
        if (PlayerController.instance is not { gameObject.activeInHierarchy: true } player) return null;
        var feet = player.feetPosition?.position ?? player.transform.position;
        if (!IsFinite(feet)) return $"the child's position is {feet}";
        floor ??= LowestGround();
        return feet.Y < floor - FallMargin ? $"the child fell through the floor: feet at {Format(feet)}, the lowest ground at {floor:0.00}" : null;
    }

    string? CheckVorn()
    {
        if (VornBehaviour.instance is not { gameObject.activeInHierarchy: true } vorn)
        {
            vornWatch.Restart();
            return null;
        }
        var feet = vorn.feetPosition;
        if (!IsFinite(feet)) return $"Vorn's position is {feet}";
        // Held by the game (a cutscene, a catch, the tutorial) he stands by design.
        if (!vorn.canMove || vorn.state == VornState.ATTACK)
        {
            vornWatch.Restart();
            return null;
        }
        vornWatch.Observe(feet, vorn.state, vorn.openingDoor, host.Time.deltaTime);
        return vornWatch.Stuck is { } stuck ? "Vorn is stuck: " + stuck : null;
    }

    /// <summary>The lowest open ground of the scene's navigation graph; a scene without one has no floor to fall through.</summary>
    float LowestGround()
    {
        if (NavSurface.Find(host)?.graph is not { nodeCount: > 0 } graph) return float.NegativeInfinity;
        float lowest = float.PositiveInfinity;
        for (int n = 0; n < graph.nodeCount; n++) lowest = MathF.Min(lowest, graph.NodePosition(n).Y);
        return lowest;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static string Format(Vector3 v) => $"{v.X:0.00},{v.Y:0.00},{v.Z:0.00}";
}
