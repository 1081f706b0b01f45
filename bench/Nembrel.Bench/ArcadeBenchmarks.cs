using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Game.Arcade;
using Nembrel.Game.Core;

namespace Nembrel.Bench;

/// <summary>
/// A frame of the new neighbourhood with the player in the comics shop: the cabinet idle in its menu, and the
/// cabinet mid-run (the runner on the ground with his run cycle, probes and contacts, the course scrolling).
/// The difference is what the arcade adds to a frame.
/// </summary>
[MemoryDiagnoser]
public class ArcadeBenchmarks
{
    GameHost idle = null!, running = null!;
    ArcadeGameManager arcade = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = InTheShop();
        running = InTheShop();
        using (running.Enter())
        {
            var manager = arcade = ArcadeGameManager.instance!;
            // The course creeps by so slowly that the run outlasts the measurement; the first gap never comes.
            manager.durationPerMeter = 1e6f;
            manager.duration = manager.distance * manager.durationPerMeter;
            manager.StartGame();
        }
        if (!running.RunUntil(() => arcade.state == ArcadeMachineState.PLAYING, 10 * 60))
            throw new InvalidOperationException("the run never started");
        running.RunFrames(120);
    }

    /// <summary>The map with the player standing before the cabinet.</summary>
    static GameHost InTheShop()
    {
        var host = HeadlessGame.InMap(GameScene.BARRIONUEVO);
        using (host.Enter())
        {
            var cabinet = ArcadeGameManager.instance!.machine!;
            var front = cabinet.position + Vector3.Normalize((cabinet.Find("Screen")!.position - cabinet.position) with { Y = 0f }) * 1.1f;
            Nembrel.Game.Player.PlayerController.instance!.StandAt(front with { Y = 0.05f }, standing: true);
        }
        host.RunFrames(120);
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        running.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void ShopFrameCabinetIdle() => idle.Step();

    [Benchmark]
    public void ShopFrameArcadeRunning()
    {
        running.Step();
        if (arcade.state != ArcadeMachineState.PLAYING) throw new InvalidOperationException("the run ended");
    }
}
