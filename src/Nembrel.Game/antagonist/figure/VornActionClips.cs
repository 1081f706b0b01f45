/*
 * Builds the clips for catching the player, opening doors and using the tomb, each as timed poses
 * handed to a VornClipBuilder. Poses are made by copying a base such as Stoop, Crouch or Kneel and
 * replacing some joints, so a change to a base reaches the joints not replaced here. Both catches
 * share Catch, which adds the trembling and the freeze events. The catch and tomb clips carry
 * events named in VornAnimatorController, whose Build registers the clips as states that do not
 * loop.
 */
using System.Numerics;
using Nembrel.Engine.Animation;
using static Nembrel.Game.Antagonist.VornPoses;

namespace Nembrel.Game.Antagonist;

/// <summary>What he does with his hands: the catch, opening doors, lighting matches at the tomb.</summary>
public static class VornActionClips
{
    /// <summary>
    /// FreezeStart is both the time of a pose and of an event in Catch, so changing it moves the
    /// two together. FreezeEnd lies 0.1 s before the last pose at 2.6, so its event comes while the
    /// clip still runs.
    /// </summary>
    public const float FreezeStart = 0.3f;
    public const float FreezeEnd = 2.5f;
    const float AttackLength = 2.6f;

    /// <summary>Folds down to the child's height, face first, both hands coming in at the sides of the view; then holds, trembling, head tilting ever further.</summary>
    public static AnimationClip Attack()
    {
        // Left and right limbs mirror each other: X is equal, Y and Z change sign. Change one side
        // and the other must follow, or the grab turns lopsided; only the head's Z of 12 is meant
        // to lean.
        var grab = Stoop with
        {
            hips = new(0f, -0.17f, 0.18f),
            spine = new(-78f, 0f, 0f),
            chest = new(-18f, 0f, 0f),
            neck = new(39f, 0f, 0f),
            head = new(34f, 0f, 12f),
            upperArmL = new(126f, 52f, -30f),
            lowerArmL = new(115f, 0f, -2f),
            upperArmR = new(126f, -52f, 30f),
            lowerArmR = new(115f, 0f, 2f),
            upperLegL = new(40f, 0f, -2f),
            lowerLegL = new(-58f, 0f, 0f),
            upperLegR = new(40f, 0f, 2f),
            lowerLegR = new(-58f, 0f, 0f),
        };
        return Catch("attack", Stoop, grab);
    }

    /// <summary>From the crawl he rears his head and arms up at the camera.</summary>
    public static AnimationClip AttackCrouch()
    {
        // Starts from Crouch and also turns the pelvis, which the standing grab leaves to its base
        // pose.
        var grab = Crouch with
        {
            hips = new(0f, -0.74f, 0.12f),
            pelvis = new(-58f, 0f, 0f),
            neck = new(-26f, 0f, 0f),
            head = new(71f, 0f, 14f),
            upperArmL = new(112f, 59f, -2f),
            lowerArmL = new(115f, -1f, 16f),
            upperArmR = new(112f, -59f, 2f),
            lowerArmR = new(115f, 1f, -16f),
            upperLegL = new(126f, 22f, -74f),
            lowerLegL = new(-120f, -34f, 20f),
            upperLegR = new(126f, -22f, 74f),
            lowerLegR = new(-120f, 34f, -20f),
        };
        return Catch("attack_crouch", Crouch, grab);
    }

    static AnimationClip Catch(string name, VornPose basePose, VornPose grab)
    {
        // Offsets are added to grab, not to the previous key, so the shaking never drifts. In the
        // standing catch the left arm's X of 126 goes to 130, then 123, while the right takes the
        // opposite sign.
        VornPose Tremble(float amount, float tilt) => grab with
        {
            upperArmL = grab.upperArmL + new Vector3(amount, 0f, -amount),
            upperArmR = grab.upperArmR + new Vector3(-amount, 0f, amount),
            head = grab.head + new Vector3(0f, 0f, tilt),
        };
        // Only arms and hips are halfway at 0.3 s; spine, head and legs still hold the base pose
        // and do their whole move by 0.55, which makes the fold sudden.
        var rising = basePose with
        {
            upperArmL = (basePose.upperArmL + grab.upperArmL) / 2f,
            upperArmR = (basePose.upperArmR + grab.upperArmR) / 2f,
            hips = (basePose.hips + grab.hips) / 2f,
        };
        // The amounts alternate in sign while the tilt only grows: the standing head's Z runs from
        // 12 through 16, 22, 28 and 34 to 40.
        return new VornClipBuilder(name, AttackLength)
            .Key(0f, basePose)
            .Key(FreezeStart, rising)
            .Key(0.55f, grab)
            .Key(0.9f, Tremble(4f, 4f))
            .Key(1.3f, Tremble(-3f, 10f))
            .Key(1.7f, Tremble(4f, 16f))
            .Key(2.1f, Tremble(-4f, 22f))
            .Key(AttackLength, Tremble(2f, 28f))
            .Event(FreezeStart, VornAnimatorController.StartFreezeEvent)
            .Event(FreezeEnd, VornAnimatorController.FinishedFreezingEvent)
            .clip;
    }

    /// <summary>The right hand finds the handle and shoves.</summary>
    public static AnimationClip OpenSingleDoor() =>
        new VornClipBuilder("open_single_door", 1.2f)
            .Key(0f, Stoop)
            .Key(0.5f, Stoop with { upperArmR = new(55f, 6f, 0f), lowerArmR = new(35f, 0f, 0f) })
            .Key(0.9f, Stoop with { hips = new(0f, -0.04f, -0.06f), spine = new(-18f, 0f, 0f), upperArmR = new(78f, 4f, 0f), lowerArmR = new(6f, 0f, 0f) })
            .Key(1.2f, Stoop with { upperArmR = new(70f, 4f, 0f), lowerArmR = new(10f, 0f, 0f) })
            .clip;

    /// <summary>Both palms flat on the leaves, pushing them apart.</summary>
    public static AnimationClip OpenDoubleDoor()
    {
        var hands = Stoop with { upperArmL = new(70f, -8f, 0f), lowerArmL = new(30f, 0f, 0f), upperArmR = new(70f, 8f, 0f), lowerArmR = new(30f, 0f, 0f) };
        // Copies hands but replaces all four arm joints. The upper arms' Y changes sign, from -8
        // to 14 on the left, which turns the reach into a parting push.
        var push = hands with
        {
            hips = new(0f, -0.05f, -0.08f),
            spine = new(-20f, 0f, 0f),
            upperArmL = new(82f, 14f, -10f),
            lowerArmL = new(4f, 0f, 0f),
            upperArmR = new(82f, -14f, 10f),
            lowerArmR = new(4f, 0f, 0f),
        };
        // The push is keyed twice to hold it from 0.9 to 1.2 s, so the clip ends with the arms out
        // and not back in Stoop.
        return new VornClipBuilder("open_doubledoor", 1.2f).Key(0f, Stoop).Key(0.5f, hands).Key(0.9f, push).Key(1.2f, push).clip;
    }

    /// <summary>Kneels at the tomb, lays the matches down, strikes one and holds it out, head bowed; then stands.</summary>
    public static AnimationClip UseTomb()
    {
        var reachDown = Kneel with { spine = new(-50f, 0f, 0f), neck = new(-20f, 0f, 0f), upperArmR = new(75f, 8f, 6f), lowerArmR = new(20f, 0f, 0f) };
        var handsTogether = Kneel with { upperArmL = new(45f, -30f, 0f), lowerArmL = new(85f, 0f, 0f), upperArmR = new(45f, 30f, 0f), lowerArmR = new(85f, 0f, 0f) };
        // Built on handsTogether so that the left hand stays put while the right one strikes.
        var strike = handsTogether with { upperArmR = new(55f, -10f, 40f), lowerArmR = new(40f, 0f, 0f) };
        var holdOut = Kneel with { neck = new(-50f, 0f, 0f), head = new(0f, 0f, 10f), upperArmR = new(70f, 10f, 0f), lowerArmR = new(30f, 0f, 0f) };
        // Repeated poses are pauses: hands together from 3.8 to 4.6, the match held out from 5.6
        // to 6.8. The events at 3.0 and 5.0 share their times with the lowered arm and the strike,
        // so a moved key needs its event moved too. At 8 s the clip ends before EnterTomb's 9 s
        // timer.
        return new VornClipBuilder("use_tomb", 8f)
            .Key(0f, Stoop)
            .Key(0.6f, Squat)
            .Key(1.2f, Kneel)
            .Key(2.2f, reachDown)
            .Key(3.0f, reachDown with { upperArmR = new(82f, 8f, 6f) })
            .Key(3.8f, handsTogether)
            .Key(4.6f, handsTogether)
            .Key(5.0f, strike)
            .Key(5.6f, holdOut)
            .Key(6.8f, holdOut)
            .Key(7.2f, Kneel)
            .Key(7.6f, Squat)
            .Key(8f, Stoop)
            .Event(3.0f, VornAnimatorController.PlaceMatchesEvent)
            .Event(5.0f, VornAnimatorController.StrikeMatchEvent)
            .clip;
    }
}
