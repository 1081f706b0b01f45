/*
 * Checks which trigger messages overlapping colliders send each other, and when none are sent.
 * Each test makes a host before its pieces, because Shapes places them in the running host's
 * active scene. It then attaches PhysicsRecorder components, moves something, steps the host and
 * reads the logs. Fixture holds the setup shared by the tests that use a kinematic probe, while
 * the other two build their own scene.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger zone at the origin and a kinematic probe 3 m to its left that a test walks through it.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the host must stay above the pieces that
        /// are placed in its scene.
        /// </summary>
        public readonly Nembrel.Engine.Host.GameHost Host = TestHost.Empty();
        public readonly BoxCollider Zone = Shapes.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        public readonly SphereCollider Probe = Shapes.Sphere("Probe", new Vector3(-3f, 0f, 0f), 0.25f);
        public readonly PhysicsRecorder ZoneLog, ProbeLog;

        public Fixture()
        {
            // The probe needs a body, since two colliders without one exchange no messages. Being
            // kinematic it is not pulled down by gravity, so only MoveProbe changes its position.
            Probe.Body(kinematic: true);
            ZoneLog = Zone.gameObject.AddComponent<PhysicsRecorder>();
            ProbeLog = Probe.gameObject.AddComponent<PhysicsRecorder>();
            Host.Step();
        }

        public void MoveProbe(float x)
        {
            Probe.transform.position = new Vector3(x, 0f, 0f);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Passing_through_a_trigger_sends_enter_then_a_stay_each_step_then_exit_to_both_objects()
    {
        using var f = new Fixture();
        // The zone spans x from -1 to 1 and the probe has radius 0.25, so at -2 its right edge is
        // at -1.75 and nothing is sent. The moves to -0.5, 0 and 0.5 give enter, stay, stay; the
        // move to 3 gives exit; the move to 4 adds nothing.
        f.MoveProbe(-2f);
        Assert.Empty(f.ZoneLog.Messages);
        f.MoveProbe(-0.5f);
        f.MoveProbe(0f);
        f.MoveProbe(0.5f);
        f.MoveProbe(3f);
        f.MoveProbe(4f);
        Assert.Equal(new[] { "trigger-enter:Probe", "trigger-stay:Probe", "trigger-stay:Probe", "trigger-exit:Probe" }, f.ZoneLog.Messages);
        Assert.Equal(new[] { "trigger-enter:Zone", "trigger-stay:Zone", "trigger-stay:Zone", "trigger-exit:Zone" }, f.ProbeLog.Messages);
        Assert.DoesNotContain(f.ZoneLog.Messages, m => m.StartsWith("collision"));
    }

    [Theory]
    [InlineData("probe disabled", "trigger-exit:Probe")]
    [InlineData("probe destroyed", "trigger-exit:Probe")]
    [InlineData("zone disabled", "trigger-exit:Probe")]
    [InlineData("zone object deactivated", null)]
    public void Switching_either_side_off_while_inside_sends_exit_on_the_next_step(string what, string? zoneHears)
    {
        using var f = new Fixture();
        f.MoveProbe(0f);
        // Drops the enter messages from the move to 0, so that what follows is only the effect of
        // switching off.
        f.ZoneLog.Messages.Clear();
        f.ProbeLog.Messages.Clear();
        switch (what)
        {
            case "probe disabled": f.Probe.enabled = false; break;
            case "probe destroyed": GameObject.Destroy(f.Probe.gameObject); break;
            case "zone disabled": f.Zone.enabled = false; break;
            default: f.Zone.gameObject.SetActive(false); break;
        }
        // The second step shows that the exit is not repeated and that no stay follows it, since
        // either would lengthen the lists.
        f.Host.Step();
        f.Host.Step();
        // A deactivated or destroyed object hears nothing; a disabled collider's object still does.
        Assert.Equal(zoneHears is null ? Array.Empty<string>() : new[] { zoneHears }, f.ZoneLog.Messages);
        // The probe hears the exit even when its own collider was disabled or the zone's whole
        // object was deactivated; only destroying the probe silences it.
        var probeHears = what switch
        {
            "probe destroyed" => Array.Empty<string>(),
            _ => new[] { "trigger-exit:Zone" },
        };
        Assert.Equal(probeHears, f.ProbeLog.Messages);
    }

    [Fact]
    public void A_character_controller_walking_in_and_out_triggers_the_zone()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var zone = Shapes.Box("Zone", new Vector3(0f, 1f, -3f), new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.gameObject.AddComponent<PhysicsRecorder>();
        var player = Shapes.Controller(Vector3.Zero);
        host.Step();
        // 120 moves of 0.1 carry the player from z = 0 to about -12, still over the floor, which
        // ends at -20. The downward 0.2 keeps it pressed to the floor. With radius 0.4 it meets
        // the zone, z from -2 to -4, at about -1.6 and leaves at about -4.4.
        for (int i = 0; i < 120; i++)
        {
            player.Move(new Vector3(0f, -0.2f, -0.1f));
            host.Step();
        }
        Assert.Equal(new[] { "trigger-enter:Player", "trigger-stay:Player", "trigger-exit:Player" }, log.Sequence());
        Assert.True(player.transform.position.Z < -6f, "the zone does not block");
    }

    [Fact]
    public void Two_static_colliders_never_message_each_other()
    {
        using var host = TestHost.Empty();
        var zone = Shapes.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var log = zone.gameObject.AddComponent<PhysicsRecorder>();
        // The pillar shares the zone's centre, so the two do overlap; silence comes from neither
        // having a body.
        Shapes.Box("Pillar", Vector3.Zero, new Vector3(0.5f, 3f, 0.5f));
        host.RunFrames(3);
        Assert.Empty(log.Messages);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_layer_matrix_and_ignored_pairs_also_silence_triggers(bool ignoreLayers, bool ignorePair, bool expectMessages)
    {
        using var f = new Fixture();
        // Layers and ignored pairs are set while the probe is still at -3, before any overlap, so
        // a filtered pair never gets as far as an enter.
        f.Zone.gameObject.layer = 5;
        f.Probe.gameObject.layer = 6;
        if (ignoreLayers) f.Host.Physics.IgnoreLayerCollision(5, 6);
        if (ignorePair) f.Host.Physics.IgnoreCollision(f.Zone, f.Probe);
        f.MoveProbe(0f);
        f.MoveProbe(0.1f);
        Assert.Equal(expectMessages, f.ZoneLog.Messages.Count > 0);
    }
}
