/*
 * Setup starts 100 endless moves and 100 endless fades in an empty scene, and the benchmark steps
 * that same host, so no tween finishes between measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Tween;

namespace Nembrel.Bench;

/// <summary>A frame of 200 looping tweens (moves and fades) without any other work.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    GameHost host = null!;
    float alpha;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Bench", _ => { }) });
        host.Start(0);
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("Tweened " + i, host);
            host.Tweens.Move(go.transform, new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopMode.Yoyo);
            // The fades share the one alpha field, whose value nothing else reads.
            host.Tweens.Float(null, () => alpha, a => alpha = a, 1f, 0.7f).SetLoops(-1, LoopMode.Yoyo).SetUnscaled();
        }
        // Keeps the first 60 frames out of the measurement.
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void TweenStep() => host.Step();
}
