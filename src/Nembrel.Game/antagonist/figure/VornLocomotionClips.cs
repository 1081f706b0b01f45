/*
 * Builds the looping clips that move him by sampling a pose function at even phases of one cycle.
 * The upright gaits lay a VornGait over a variant of Stoop, while the crawl and the ladder compute
 * their own limb angles from the sine of the phase. All of them pass through Steps, which marks
 * the footfalls. The pelvis only bobs, sways or sits at a fixed offset, so no clip carries him
 * forward; that has to come from elsewhere.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using static Nembrel.Game.Antagonist.VornPoses;

namespace Nembrel.Game.Antagonist;

/// <summary>His ways of getting about: the slow lope, the fast walk, the lurching run, the crawl and the ladder.</summary>
public static class VornLocomotionClips
{
    /// <summary>
    /// A multiple of four puts a key exactly on each foot contact: 0.25 and 0.75 of the cycle are
    /// keys 4 and 12.
    /// </summary>
    const int CycleKeys = 16;

    public static AnimationClip WalkSlow() =>
        Walk("walk_slow", 1.6f, Stoop with { spine = new(-12f, 0f, 0f) }, new VornGait(legSwing: 24f, kneeLift: 40f, armSwing: 10f, bob: 0.025f, sway: 4f));

    public static AnimationClip WalkFast() =>
        Walk("walk_fast", 1.0f, Stoop with { spine = new(-20f, 0f, 0f), neck = new(-28f, 0f, 0f) }, new VornGait(32f, 52f, 20f, 0.035f, 3f));

    /// <summary>Bent low and lurching, both arms out in front, claws first.</summary>
    public static AnimationClip Run()
    {
        // The head pitches up to offset the bent trunk: -26 - 10 - 16 + 38 leaves about -14
        // degrees, against -32 in Stoop. The legs are not set here, so they keep Stoop's angles.
        var reach = Stoop with
        {
            spine = new(-26f, 0f, 0f),
            chest = new(-10f, 0f, 0f),
            neck = new(-16f, 0f, 0f),
            head = new(38f, 0f, 12f),
            upperArmL = new(70f, 0f, -12f),
            lowerArmL = new(28f, 0f, 0f),
            upperArmR = new(62f, 0f, 10f),
            lowerArmR = new(34f, 0f, 0f),
        };
        return Walk("run", 0.7f, reach, new VornGait(44f, 80f, 12f, 0.05f, 6f));
    }

    /// <summary>Diagonal limbs together, elbows and knees high and wide: a spider's crawl.</summary>
    public static AnimationClip WalkCrouch()
    {
        var clip = new VornClipBuilder("walk_crouch", 1.3f).Cycle(CycleKeys, phase =>
        {
            float s = Sin(phase), c = Cos(phase);
            // A limb splays outwards only while its pitch is increasing. At phase 0 liftA is 18,
            // so the left arm's roll goes from -58 to -76 while the other diagonal pair stays
            // down.
            float liftA = 18f * MathF.Max(0f, c), liftB = 18f * MathF.Max(0f, -c);
            return Crouch with
            {
                hips = Crouch.hips + new Vector3(0f, 0.02f * MathF.Abs(s), 0f),
                spine = Crouch.spine + new Vector3(0f, 6f * s, 0f),
                head = Crouch.head + new Vector3(0f, -8f * s, 0f),
                upperArmL = Crouch.upperArmL + new Vector3(24f * s, 0f, -liftA),
                upperArmR = Crouch.upperArmR + new Vector3(-24f * s, 0f, liftB),
                upperLegR = Crouch.upperLegR + new Vector3(20f * s, 0f, liftA),
                upperLegL = Crouch.upperLegL + new Vector3(-20f * s, 0f, -liftB),
            };
        });
        return Steps(clip).clip;
    }

    public static AnimationClip StairsUp() => Ladder("stairs_up", phase => phase);

    /// <summary>The climb played backwards.</summary>
    public static AnimationClip StairsDown() => Ladder("stairs_down", phase => 1f - phase);

    static AnimationClip Walk(string name, float length, VornPose basePose, VornGait gait) =>
        Steps(new VornClipBuilder(name, length).Cycle(CycleKeys, phase => gait.At(basePose, phase))).clip;

    // Facing the rungs, hand over hand, each knee coming up in turn.
    static AnimationClip Ladder(string name, Func<float, float> direction)
    {
        var facing = Stoop with { spine = new(-4f, 0f, 0f), chest = new(-4f, 0f, 0f), neck = new(-12f, 0f, 0f), head = new(20f, 0f, 6f) };
        var clip = new VornClipBuilder(name, 1.2f).Cycle(CycleKeys, phase =>
        {
            // Running the phase backwards flips the sign of s, which swaps the leading side; the
            // hips use its absolute value and rise the same either way. At s = 1 the left thigh is
            // at 75 degrees and the right at 15.
            float s = Sin(direction(phase));
            return facing with
            {
                hips = facing.hips + new Vector3(0f, 0.04f * MathF.Abs(s), -0.05f),
                upperArmL = new Vector3(150f + 20f * s, 0f, -8f),
                lowerArmL = new Vector3(30f - 20f * s, 0f, 0f),
                upperArmR = new Vector3(150f - 20f * s, 0f, 8f),
                lowerArmR = new Vector3(30f + 20f * s, 0f, 0f),
                upperLegL = new Vector3(45f + 30f * s, 0f, -4f),
                lowerLegL = new Vector3(-70f - 30f * s, 0f, 0f),
                upperLegR = new Vector3(45f - 30f * s, 0f, 4f),
                lowerLegR = new Vector3(-70f + 30f * s, 0f, 0f),
            };
        });
        return Steps(clip).clip;
    }

    static VornClipBuilder Steps(VornClipBuilder clip)
    {
        // Contacts are fractions of the cycle, so they scale with clip length: a 1.6 second walk
        // steps at 0.4 and 1.2 seconds.
        foreach (float contact in VornGait.FootContacts) clip.Event(contact * clip.clip.length, VornAnimatorController.StepEvent);
        return clip;
    }
}
