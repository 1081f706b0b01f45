using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Scene;

namespace Nembrel.Bench;

/// <summary>
/// The arcade's load on the 2D world: one body bouncing along a course of 40 boxes of uneven heights,
/// jumping on every landing and put back at the start past the end. The frame with the clock stopped
/// skips both physics steps, so the difference is what the 2D step costs.
/// </summary>
[MemoryDiagnoser]
public class Physics2DBenchmarks
{
    const int Pieces = 40;
    const float Spacing = 1.5f;

    sealed class Bouncer : Component
    {
        Rigidbody2D body = null!;
        public int Laps;

        protected override void Start() => body = GetComponent<Rigidbody2D>()!;

        protected override void Update()
        {
            if (body.position.X > Pieces * Spacing)
            {
                body.position = new Vector2(0f, 3f);
                Laps++;
            }
            body.velocity = new Vector2(4f, body.velocity.Y);
        }

        protected override void OnCollisionEnter2D(Collision2D collision) => body.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
    }

    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("Bench", ctx =>
        {
            for (int i = 0; i < Pieces; i++)
            {
                var piece = ctx.Create("Piece " + i);
                piece.transform.position = new Vector3(i * Spacing, -0.5f - 0.25f * (i % 4), 0f);
                piece.AddComponent<BoxCollider2D>(b => b.size = new Vector2(1.4f, 1f));
            }
            var runner = ctx.Create("Runner");
            runner.transform.position = new Vector3(0f, 3f, 0f);
            runner.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.6f, 0.8f));
            runner.AddComponent<Rigidbody2D>();
            runner.AddComponent<Bouncer>();
        });
        host = new GameHost(new GameHostOptions { Scenes = scenes });
        host.Start(0);
        host.RunFrames(1200);
        if (host.Scenes.FindAll<Bouncer>().Single().Laps == 0) throw new InvalidOperationException("The runner must get over the whole course.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StepBouncing() => host.Step();

    [Benchmark(Baseline = true)]
    public void FrameWithPhysicsFrozen()
    {
        host.Time.timeScale = 0f;
        host.Step();
        host.Time.timeScale = 1f;
    }
}
