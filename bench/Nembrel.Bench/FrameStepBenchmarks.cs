/*
 * Setup fills a scene, starts the host and steps it 120 frames before anything is timed, so each
 * measured Step carries on from the same running host instead of paying for scene building.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;

namespace Nembrel.Bench;

/// <summary>One fixed frame of a scene of 1,000 objects, each with an update, a routine and a repeating delayed call.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    sealed class Busy : Component
    {
        /// <summary>
        /// One wait shared by all instances, so a pass of the loop creates none of its own to show
        /// up in the measured allocations.
        /// </summary>
        static readonly WaitInstruction Gap = Wait.Seconds(0.1f);
        public int work;
        Action? tick;

        protected override void Start()
        {
            tick = () => work++;
            InvokeRepeating("tick", 0.05f, 0.05f, tick);
            StartRoutine(Loop());
        }

        protected override void Update() => work++;

        IEnumerator Loop()
        {
            // Never exits, so the routine still has work however many frames are measured; each
            // pass suspends twice, on null and then on the 0.1 s wait.
            while (true)
            {
                work++;
                yield return null;
                yield return Gap;
            }
        }
    }

    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("Bench", ctx =>
        {
            for (int i = 0; i < 1000; i++) ctx.Create("Busy " + i).AddComponent<Busy>();
        });
        host = new GameHost(new GameHostOptions { Scenes = scenes });
        host.Start(0);
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameStep() => host.Step();
}
