/*
 * Proves that a warmed-up physics step and the queries beside it create no garbage. The scene
 * keeps the costly paths busy together: stacked crates in contact, a trigger zone, a ball crossing
 * it at speed and a controller walking in circles. Run plays a number of such frames; it's called
 * first to warm up and then under SteadyAllocations, which must report zero.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Physics;

public class AllocationTests
{
    sealed class Walker : Component
    {
        /// <summary>
        /// Unit speed in a direction that turns with time, so the controller circles, while the
        /// downward part presses it on the floor.
        /// </summary>
        protected override void Update() =>
            GetComponent<CharacterController>()!.Move(new Vector3(MathF.Sin(Time.time), -9.8f, MathF.Cos(Time.time)) * Time.deltaTime);
    }

    sealed class Counter : Component
    {
        /// <summary>
        /// A plain integer, so counting adds no allocation of its own.
        /// </summary>
        public int Messages;
        protected override void OnTriggerStay(Collider other) => Messages++;
        protected override void OnCollisionStay(Collision collision) => Messages++;
    }

    [Fact]
    public void Steps_with_bodies_in_contact_triggers_a_fast_ball_and_a_walking_controller_allocate_nothing_once_warm()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Shapes.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true).gameObject.AddComponent<Counter>();
        // Three layers of four: crate 5 gets x = -0.5 and y = 1.5, as i / 4 is an integer
        // division. The crates start 0.1 apart and settle during the warm-up.
        var crates = Enumerable.Range(0, 12).Select(i => Shapes.Box("Crate" + i, new Vector3(i % 4 - 1.5f, 0.5f + i / 4, 2f), new Vector3(0.9f, 0.9f, 0.9f)).Body()).ToArray();
        var counter = crates[0].gameObject.AddComponent<Counter>();
        Shapes.Controller(new Vector3(0f, 0f, -1f)).gameObject.AddComponent<Walker>();
        // Fast enough that each step sweeps its path for triggers.
        var ball = Shapes.Sphere("Ball", new Vector3(-4f, 1f, 0f), 0.035f).Body(0.06f);
        // Made once outside Run, so the queries only fill them.
        var hits = new RaycastHit[4];
        var found = new Collider[8];
        host.RunSeconds(2f);
        Run(60);
        Assert.Equal(0, SteadyAllocations.Least(() => Run(60)));
        // Guards against an empty success: without contacts, zero allocations would prove little.
        Assert.True(counter.Messages >= 60, "the crates were really in contact");

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Sleeping crates would drop out of the contact work being measured.
                foreach (var crate in crates) crate.WakeUp();
                // At 50 m/s the ball covers about 8.3 m in ten frames, from x = -4 right through
                // the zone, and then starts over.
                if (i % 10 == 0) ball.transform.position = new Vector3(-4f, 1f, 0f);
                ball.velocity = new Vector3(50f, 0f, 0f);
                host.Step();
                host.Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, out _, 20f);
                host.Physics.RaycastNonAlloc(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, hits, 20f);
                host.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 2f), 2f, found);
            }
        }
    }
}
