using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Bench;

/// <summary>
/// A map-sized scene: static pillars over 180 x 180 m, 50 crates resting in a yard and a walking
/// character controller. Frame steps with the crates asleep (as they mostly are) and kept awake, and one
/// ray through the pillars against the tree and against every collider in turn. A step should cost what
/// moves, whatever the number of pillars standing still.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    sealed class Walker : Component
    {
        CharacterController controller = null!;
        float angle;

        protected override void Start() => controller = GetComponent<CharacterController>()!;

        protected override void Update()
        {
            angle += Time.deltaTime * 0.5f;
            var heading = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            controller.Move((heading * 3f - Vector3.UnitY * 9.8f) * Time.deltaTime);
        }
    }

    static readonly Vector3 RayOrigin = new(-80f, 1f, -79f);
    static readonly Vector3 RayDirection = Vector3.Normalize(new Vector3(1f, 0f, 0.9f));

    GameHost host = null!;
    Rigidbody[] crates = null!;
    Collider[] everything = null!;

    [Params(500, 2000, 8000)]
    public int Pillars;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("Bench", ctx =>
        {
            var floor = ctx.Create("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(400f, 1f, 400f));
            int side = (int)MathF.Ceiling(MathF.Sqrt(Pillars));
            float spacing = 180f / side;
            for (int i = 0; i < Pillars; i++)
            {
                var pillar = ctx.Create("Pillar " + i);
                pillar.transform.position = new Vector3(-90f + (i % side) * spacing, 1f, -90f + (i / side) * spacing);
                pillar.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 2f, 1f));
            }
            for (int i = 0; i < 50; i++)
            {
                var crate = ctx.Create("Crate " + i);
                crate.transform.position = new Vector3(100f + (i % 10) * 1.5f, 0.5f + (i / 10) * 0.02f, 100f + (i / 10) * 1.5f);
                crate.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 0.8f, 0.8f));
                crate.AddComponent<Rigidbody>();
            }
            var player = ctx.Create("Player");
            // Just outside the field, so its circle runs in among the pillars at any spacing.
            player.transform.position = new Vector3(-95f, 1.1f, -95f);
            player.AddComponent<CharacterController>(c => { c.radius = 0.4f; c.height = 2f; });
            player.AddComponent<Walker>();
        });
        host = new GameHost(new GameHostOptions { Scenes = scenes });
        host.Start(0);
        host.RunFrames(240);
        crates = host.Scenes.FindAll<Rigidbody>().ToArray();
        everything = host.Scenes.FindAll<Collider>().ToArray();
        if (!host.Physics.Raycast(RayOrigin, RayDirection, out _, 300f)) throw new InvalidOperationException("The benchmark ray must hit a pillar.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StepWithCratesAsleep() => host.Step();

    /// <summary>The same frame with the clock stopped, so without the physics step: what the scene's own loops cost.</summary>
    [Benchmark]
    public void FrameWithPhysicsFrozen()
    {
        host.Time.timeScale = 0f;
        host.Step();
        host.Time.timeScale = 1f;
    }

    [Benchmark]
    public void StepWithCratesAwake()
    {
        foreach (var crate in crates) crate.WakeUp();
        host.Step();
    }

    [Benchmark]
    public float RaycastThroughTree() => host.Physics.Raycast(RayOrigin, RayDirection, out var hit, 300f) ? hit.distance : -1f;

    [Benchmark(Baseline = true)]
    public float RaycastEveryCollider()
    {
        float best = float.PositiveInfinity;
        foreach (var c in everything)
            if (c.Raycast(RayOrigin, RayDirection, out var hit, 300f) && hit.distance < best) best = hit.distance;
        return best;
    }
}
