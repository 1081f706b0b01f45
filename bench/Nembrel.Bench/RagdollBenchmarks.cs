using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Bench;

/// <summary>
/// A frame of the neighbourhood with Vorn knocked down for good and 20 balls flying at his body at the
/// ball gun's speed, thrown again from a ring round him every 45 frames; the bones are kept awake, so the
/// joints are solved every step, and the balls, faster than their size a step, sweep their paths.
/// The frozen frame is the same frame without the physics step.
/// </summary>
[MemoryDiagnoser]
public class RagdollBenchmarks
{
    const int Projectiles = 20;
    const int ThrowEvery = 45;
    /// <summary>The ball gun's: its impulse on the ball's mass.</summary>
    static readonly float BallSpeed = PistolaBolasBehaviour.ShootImpulse / WeaponFactory.Bola.mass;
    static readonly Vector3 VornSpot = new(0f, 0f, 0f);

    GameHost host = null!;
    VornBehaviour vorn = null!;
    readonly Rigidbody[] balls = new Rigidbody[Projectiles];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        int index = GameSceneIndex.Of(GameScene.BARRIO);
        host = HeadlessGame.InMap(GameScene.BARRIO, NembrelGame.Scenes().WithExtra(index, ctx =>
        {
            if (VornBehaviour.instance is null) VornRig.Build(ctx, VornSpot);
        }));
        vorn = VornBehaviour.instance ?? throw new InvalidOperationException("The neighbourhood has no Vorn.");
        vorn.gameObject.SetActive(true);
        vorn.ResetVorn();
        vorn.StartRagdoll();
        // Knocked down again while down, he keeps the longer sleep: he stays down through every run, and
        // the balls landing on him never start the game's reactions to a new knock-down.
        vorn.sleepTime = float.MaxValue;
        vorn.StartRagdoll();
        for (int i = 0; i < Projectiles; i++)
        {
            var ball = new GameObject("Ball " + i, host) { tag = "BolaTenis" };
            ball.AddComponent(new SphereCollider { radius = 0.035f });
            balls[i] = ball.AddComponent(new Rigidbody { mass = 0.06f });
        }
        Throw();
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StepRagdollDownWithProjectiles()
    {
        Keep();
        host.Step();
    }

    [Benchmark]
    public void FrameWithPhysicsFrozen()
    {
        Keep();
        host.Time.timeScale = 0f;
        host.Step();
        host.Time.timeScale = 1f;
    }

    void Keep()
    {
        if (++frame % ThrowEvery == 0) Throw();
        foreach (var bone in vorn.ragdollJoints) bone.rb.WakeUp();
    }

    void Throw()
    {
        var target = vorn.ragdollJoints[0].rb.transform.position;
        for (int i = 0; i < Projectiles; i++)
        {
            float angle = i * MathF.Tau / Projectiles;
            var from = target + new Vector3(MathF.Cos(angle) * 3f, 1.5f, MathF.Sin(angle) * 3f);
            balls[i].transform.position = from;
            balls[i].velocity = Vector3.Normalize(target - from) * BallSpeed;
        }
    }
}
