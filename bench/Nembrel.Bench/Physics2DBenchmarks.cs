using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Scene;

namespace Nembrel.Bench;

/// <summary>
/// The arcade's load on the 2D world: one body bouncing along a course of 40 boxes of uneven heights,
/// jumping on every landing and put back at the start past the end. The frame with the clock stopped
/// skips both physics steps, so the difference is what the 2D step costs. Scrolling, the runner stays
/// put and the course moves under it as one parent, as in the arcade, so every piece is re-read each step.
/// </summary>
[MemoryDiagnoser]
public class Physics2DBenchmarks
{
    const int Pieces = 40;
    const float Spacing = 1.5f;

    const float Speed = 4f;

    sealed class Bouncer : Component
    {
        Rigidbody2D body = null!;
        public Transform? Course;
        public int Laps;

        protected override void Start() => body = GetComponent<Rigidbody2D>()!;

        protected override void Update()
        {
            if (Course is null) body.velocity = new Vector2(Speed, body.velocity.Y);
            else Course.position -= new Vector3(Speed * Time.deltaTime, 0f, 0f);
            float along = body.position.X - (Course?.position.X ?? 0f);
            if (along <= Pieces * Spacing) return;
            Laps++;
            if (Course is null) body.position = new Vector2(0f, 3f);
            else
            {
                Course.position = Vector3.Zero;
                body.position = new Vector2(body.position.X, 3f);
            }
        }

        protected override void OnCollisionEnter2D(Collision2D collision) => body.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
    }

    GameHost host = null!;

    [Params(false, true)]
    public bool Scrolling;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("Bench", ctx =>
        {
            var course = ctx.Create("Course");
            for (int i = 0; i < Pieces; i++)
            {
                var piece = ctx.Create("Piece " + i);
                piece.transform.SetParent(course.transform);
                piece.transform.position = new Vector3(i * Spacing, -0.5f - 0.25f * (i % 4), 0f);
                piece.AddComponent<BoxCollider2D>(b => b.size = new Vector2(1.4f, 1f));
            }
            var runner = ctx.Create("Runner");
            runner.transform.position = new Vector3(0f, 3f, 0f);
            runner.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.6f, 0.8f));
            runner.AddComponent<Rigidbody2D>();
            runner.AddComponent<Bouncer>(b => b.Course = Scrolling ? course.transform : null);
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
