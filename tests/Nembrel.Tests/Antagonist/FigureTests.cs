/*
 * Plays Vorn's animation states on a figure and checks what comes out of them: bone rotations,
 * floor clearance, hook calls and their times, the view from the catch camera, and the ragdoll
 * bones at rest. Each test builds its own FigureFixture, so no pose or hook log carries over from
 * one to the next. Several tests first play the state on the animator just to read its length,
 * then call the fixture's Play, which restarts the log and runs the host for a time worked out
 * from that length.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Tests.Antagonist;

public class FigureTests
{
    /// <summary>
    /// Feeds both the movement test and the floor test, so a state added here is held to both. The
    /// movement test compares each string with currentStateName.
    /// </summary>
    public static readonly TheoryData<string> States = new()
    {
        "idle_normal", "idle_crouch", "run", "walk_slow", "walk_fast", "walk_crouch", "attack", "attack_crouch",
        "open_doubledoor", "open_single_door", "idle_look", "start_sleep", "end_sleep", "start_hit", "end_hit",
        "stairs_up", "stairs_down", "use_tomb",
    };

    /// <summary>
    /// ToArray takes the rotations at this moment; left lazy, the query would be read only at
    /// comparison time, and the early and later poses would be the same.
    /// </summary>
    static Quaternion[] Pose(FigureFixture vorn) => Below(vorn.root.transform).Select(t => t.localRotation).ToArray();

    /// <summary>
    /// Walks the tree depth first with each child ahead of its own descendants and the parent left
    /// out. The order is the same on each call while the hierarchy is unchanged, which lets two
    /// poses be zipped bone by bone.
    /// </summary>
    static IEnumerable<Transform> Below(Transform parent) =>
        parent.Children.SelectMany(child => Below(child).Prepend(child));

    [Theory]
    [MemberData(nameof(States))]
    public void Every_state_his_behaviour_asks_for_exists_and_moves_him(string state)
    {
        using var vorn = new FigureFixture();
        vorn.Play(state, 0.05f);
        var early = Pose(vorn);
        vorn.host.RunSeconds(0.3f);
        var later = Pose(vorn);

        Assert.Equal(state, vorn.body.anim.currentStateName);
        Assert.InRange(vorn.body.anim.GetCurrentStateLength(), 0.5f, 10f);
        // The absolute dot product of two unit quaternions is the cosine of half the angle between
        // them, and Abs is there because q and -q are the same rotation. 0.99995 is a half angle
        // of about 0.01 rad, so one bone must have turned by more than roughly 1.1 degrees.
        Assert.Contains(early.Zip(later), pair => MathF.Abs(Quaternion.Dot(pair.First, pair.Second)) < 0.99995f);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void His_hands_and_feet_never_sink_into_the_floor(string state)
    {
        using var vorn = new FigureFixture();
        vorn.body.anim.Play(state);
        var ends = vorn.root.GetComponentsInChildren<MeshRenderer>()
            .Where(m => m.name is "Foot" or "Hand" or "Finger").ToList();
        float length = vorn.body.anim.GetCurrentStateLength();

        // The host steps before the check, so the pose tested at t is the one at t + 0.1 s, and
        // the last check can fall just past the clip's end. Up to 10 cm below the floor is
        // tolerated.
        for (float t = 0f; t <= length; t += 0.1f)
        {
            vorn.host.RunSeconds(0.1f);
            foreach (var part in ends)
                Assert.True(part.transform.position.Y > -0.1f, $"{state} at {t:F1} s: {part.name} of {part.transform.parent!.gameObject.name} at {part.transform.position.Y:F2} m");
        }
    }

    [Theory]
    [InlineData("walk_slow")]
    [InlineData("walk_fast")]
    [InlineData("run")]
    [InlineData("walk_crouch")]
    public void Walking_clips_call_a_step_at_each_foot_contact_on_every_loop(string state)
    {
        using var vorn = new FigureFixture();
        vorn.body.anim.Play(state);
        float cycle = vorn.body.anim.GetCurrentStateLength();

        // Stops 0.01 s short of the third loop's end, so an event at the start of a fourth loop
        // can't be counted. Three loops with two foot contacts each give the six steps expected.
        vorn.Play(state, cycle * 3f - 0.01f);

        Assert.Equal(6, vorn.hooks.Count("PlayStepSound"));
        Assert.All(vorn.hooks.heard, h => Assert.Equal("PlayStepSound", h.name));
    }

    [Theory]
    [InlineData("attack", "StartFreezeParticles", "FinishedFreezingPlayer")]
    [InlineData("attack_crouch", "StartFreezeParticles", "FinishedFreezingPlayer")]
    [InlineData("use_tomb", "ColocarCerillas", "SonidoEncenderCerilla")]
    public void One_shot_clips_call_their_hooks_once_in_order_within_their_length_and_hold(string state, string first, string second)
    {
        using var vorn = new FigureFixture();
        vorn.body.anim.Play(state);
        float length = vorn.body.anim.GetCurrentStateLength();

        // Runs for twice the clip's length: a clip that looped would call its hooks again, and one
        // that moved on would no longer report this state.
        vorn.Play(state, length * 2f);

        Assert.Equal(new[] { first, second }, vorn.hooks.heard.Select(h => h.name));
        Assert.All(vorn.hooks.heard, h => Assert.InRange(h.at, 0f, length));
        Assert.Equal(state, vorn.body.anim.currentStateName);
    }

    [Fact]
    public void The_catch_starts_the_freeze_early_and_ends_it_at_the_end()
    {
        using var vorn = new FigureFixture();
        vorn.Play("attack", 3f);

        // The log keeps the order of the calls, so index 0 is the start of the freeze and index 1
        // its end.
        Assert.InRange(vorn.hooks.heard[0].at, 0.2f, 0.5f);
        Assert.InRange(vorn.hooks.heard[1].at, 2.2f, 2.6f);
    }

    [Theory]
    [InlineData("attack", false)]
    [InlineData("attack_crouch", true)]
    public void During_the_catch_his_face_fills_the_caught_players_view(string state, bool crouched)
    {
        using var vorn = new FigureFixture();
        vorn.Play(state, 1f);
        var camera = crouched ? vorn.body.cameraPositionCatchPlayerCrouch : vorn.body.cameraPositionCatchPlayer;

        var toEyes = vorn.body.eyes.position - camera.position;

        Assert.InRange(toEyes.Length(), 0.25f, 0.5f);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them; above cos(15°), about 0.966, the eyes lie within 15 degrees of the camera's axis.
        Assert.True(Vector3.Dot(Vector3.Normalize(toEyes), camera.forward) > MathF.Cos(MathF.PI / 12f), "his eyes are not straight ahead of the camera");
        Assert.False(vorn.body.freezeParticles.activeSelf);
    }

    [Theory]
    [InlineData("end_hit")]
    [InlineData("end_sleep")]
    public void Getting_up_leads_back_to_standing(string state)
    {
        using var vorn = new FigureFixture();
        vorn.body.anim.Play(state);
        float length = vorn.body.anim.GetCurrentStateLength();

        // The extra 0.1 s carries the animator past the end of the clip, where the change to
        // standing happens.
        vorn.Play(state, length + 0.1f);

        Assert.Equal("idle_normal", vorn.body.anim.currentStateName);
    }

    [Fact]
    public void The_ragdoll_bones_start_kinematic_without_contacts_and_remember_the_pose_they_were_built_in()
    {
        using var vorn = new FigureFixture();
        var bones = vorn.body.bones;

        Assert.InRange(bones.Count, 8, 12);
        Assert.Equal("pelvis", bones[0].rb.name);
        Assert.Contains(bones, b => b.rb.transform == vorn.body.head);
        foreach (var bone in bones)
        {
            Assert.True(bone.rb.isKinematic, bone.rb.name);
            Assert.Equal(GameLayers.VornBone, bone.rb.gameObject.layer);
            var collider = Assert.Single(bone.rb.gameObject.GetComponents<Collider>());
            Assert.False(collider.enabled, bone.rb.name);
            // The recorded position and angles must equal the bone's current local ones; no time
            // has run since the build, so this is still the built pose.
            Assert.Equal(bone.localpos, bone.rb.transform.localPosition);
            Assert.Equal(bone.localeuler, bone.rb.transform.localEulerAngles);
        }
        Assert.True(vorn.host.Physics.GetIgnoreLayerCollision(GameLayers.VornBone, GameLayers.VornBone));
    }

    [Fact]
    public void A_standing_Vorn_can_still_be_hit_on_the_head_through_a_solid_sphere_that_moves_with_it()
    {
        using var vorn = new FigureFixture();
        var zone = vorn.body.head.Find("HeadHitZone")!.gameObject;
        var sphere = zone.GetComponent<SphereCollider>()!;
        // Unlike the bones' colliders, which start disabled, this one must be on and solid from
        // the beginning.
        Assert.True(sphere.enabled && !sphere.isTrigger);
        Assert.NotNull(zone.GetComponent<Nembrel.Game.Antagonist.HeadBehaviour>());

        // Vector3 is a value type, so this keeps the old position while the transform moves on.
        var before = zone.transform.position;
        vorn.Play("start_hit", 0.6f);

        Assert.True(Vector3.Distance(before, zone.transform.position) > 0.2f);
    }
}
