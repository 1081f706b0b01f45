/*
 * Turns Vorn into a ragdoll, strikes his chest and watches the bones for 300 frames, then waits
 * for him to rise. The distances between jointed bones are taken before the fall and serve as the
 * measure of stretch during it. Where the pelvis comes to rest is then the place where his feet
 * must be when he leaves the DEAD state.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;

namespace Nembrel.Tests.Antagonist;

/// <summary>Knocked down, Vorn falls as one jointed body and gets up where it lies.</summary>
public class VornRagdollTests
{
    [Fact]
    public void Knocked_down_and_shoved_he_falls_in_one_piece_onto_the_floor_and_gets_up_where_he_lies()
    {
        using var f = new VornFixture();
        f.StartVorn();
        f.Host.RunSeconds(1f);
        var standing = f.Vorn.feetPosition;
        var joints = f.Vorn.ragdollJoints.Select(b => b.rb.GetComponent<Joint>()).OfType<Joint>().ToList();
        // One bone, the root, has no joint to a parent; OfType drops its null, hence one joint
        // fewer than bones.
        Assert.Equal(f.Vorn.ragdollJoints.Count - 1, joints.Count);
        var rest = joints.Select(j => Vector3.Distance(j.transform.position, j.connectedBody!.transform.position)).ToList();

        f.Vorn.StartRagdoll();
        // A hard hit to the chest, as a ball flying in would give.
        var chest = f.Vorn.ragdollJoints[1].rb;
        // VelocityChange ignores mass, so the chest gains 4 m/s whatever it weighs.
        chest.AddForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);

        float worstStretch = 0f, lowestBone = float.MaxValue;
        for (int frame = 0; frame < 300; frame++)
        {
            f.Host.Step();
            // Stretch and height are sampled each frame, since a joint that gave way briefly and
            // closed again would look sound at the end.
            for (int i = 0; i < joints.Count; i++)
                worstStretch = MathF.Max(worstStretch, MathF.Abs(Vector3.Distance(joints[i].transform.position, joints[i].connectedBody!.transform.position) - rest[i]));
            foreach (var bone in f.Vorn.ragdollJoints) lowestBone = MathF.Min(lowestBone, bone.rb.transform.position.Y);
        }
        var pelvis = f.Vorn.ragdollJoints[0].rb.transform.position;
        Assert.True(worstStretch < 0.05f, $"a joint stretched by {worstStretch}");
        Assert.True(lowestBone > -0.02f, $"a bone sank to {lowestBone}");
        Assert.True(pelvis.Y < 0.4f, $"the pelvis is still up at {pelvis.Y}");
        // Measured on the ground plane, so that the pelvis dropping from standing height does not
        // count as being pushed.
        var pushed = new Vector2(pelvis.X - standing.X, pelvis.Z - standing.Z).Length();
        Assert.True(pushed > 0.3f, $"the shove moved him only {pushed}");
        // Trunk and limbs alike lie still: each limb's weight swung it down onto the floor.
        Assert.All(f.Vorn.ragdollJoints, b => Assert.True(b.rb.IsSleeping(), $"{b.rb.name} still moving at {b.rb.velocity}, turning at {b.rb.angularVelocity}"));

        f.RunUntil(() => f.Vorn.state != VornState.DEAD, 60f, "getting up");
        var feet = f.Vorn.feetPosition;
        Assert.True(new Vector2(feet.X - pelvis.X, feet.Z - pelvis.Z).Length() < 0.05f, $"got up at {feet}, the body lay at {pelvis}");
        Assert.InRange(feet.Y, -0.1f, 0.2f);
    }
}
