using System.Numerics;
using Nembrel.Engine.Animation;
using static Nembrel.Game.Antagonist.VornPoses;

namespace Nembrel.Game.Antagonist;

/// <summary>Standing, crouching and looking about; lying down to sleep and getting up; reeling from a hit.</summary>
public static class VornRestClips
{
    /// <summary>Slow breathing in the stoop, the cocked head drifting, the fingers of one hand twitching.</summary>
    public static AnimationClip IdleNormal() =>
        new VornClipBuilder("idle_normal", 3f).Cycle(12, phase =>
        {
            float s = Sin(phase);
            return Stoop with
            {
                hips = Stoop.hips + new Vector3(0f, 0.01f * s, 0f),
                chest = Stoop.chest + Pitch(2.5f * s),
                head = Stoop.head + new Vector3(-2f * s, 4f * Sin(phase * 2f), 5f * s),
                lowerArmR = Stoop.lowerArmR + Pitch(6f * MathF.Max(0f, Sin(phase * 3f))),
            };
        }).clip;

    public static AnimationClip IdleCrouch() =>
        new VornClipBuilder("idle_crouch", 2.5f).Cycle(10, phase => Crouch with
        {
            hips = Crouch.hips + new Vector3(0f, 0.015f * Sin(phase), 0f),
            head = Crouch.head + new Vector3(0f, 12f * Sin(phase), 4f * Cos(phase)),
        }).clip;

    /// <summary>The head turns far to each side, further than a neck should, tilting as it goes.</summary>
    public static AnimationClip IdleLook()
    {
        VornPose Looking(float yaw, float tilt) => Stoop with
        {
            chest = Stoop.chest + new Vector3(0f, yaw * 0.25f, 0f),
            neck = Stoop.neck + new Vector3(0f, yaw * 0.45f, 0f),
            head = Stoop.head + new Vector3(6f, yaw * 0.55f, tilt),
        };
        return new VornClipBuilder("idle_look", 4f)
            .Key(0f, Looking(0f, 0f))
            .Key(0.8f, Looking(-85f, -22f))
            .Key(1.6f, Looking(-80f, -26f))
            .Key(2.2f, Looking(0f, 10f))
            .Key(3.0f, Looking(90f, 28f))
            .Key(3.5f, Looking(84f, 30f))
            .Key(4f, Looking(0f, 0f))
            .clip;
    }

    static readonly VornPose Sitting = Kneel with
    {
        hips = new(0f, -0.86f, 0.15f),
        pelvis = new(40f, 0f, 0f),
        spine = new(-30f, 0f, 0f),
        upperLegL = new(66f, 0f, -8f),
        lowerLegL = new(-56f, 0f, 0f),
        upperLegR = new(62f, 0f, 8f),
        lowerLegR = new(-54f, 0f, 0f),
    };

    // Lowering himself from the haunches to the ground, feet kept planted.
    static readonly VornPose Sinking = Squat with
    {
        hips = new(0f, -0.62f, 0.13f),
        pelvis = new(20f, 0f, 0f),
        upperLegL = new(80f, 0f, -7f),
        lowerLegL = new(-94f, 0f, 0f),
        upperLegR = new(81f, 0f, 7f),
        lowerLegR = new(-97f, 0f, 0f),
    };

    /// <summary>Down on his haunches, sits, then lies flat; the last pose holds while he sleeps.</summary>
    public static AnimationClip StartSleep() =>
        new VornClipBuilder("start_sleep", 2.5f)
            .Key(0f, Stoop).Key(0.6f, Squat).Key(1.1f, Sinking).Key(1.6f, Sitting).Key(2.5f, Lying)
            .clip;

    /// <summary>Sits up sharply, as if pulled by the chest, and rises.</summary>
    public static AnimationClip EndSleep() =>
        new VornClipBuilder("end_sleep", 1.8f)
            .Key(0f, Lying).Key(0.35f, Sitting with { spine = new(-45f, 0f, 0f) }).Key(0.7f, Sinking).Key(1.1f, Squat).Key(1.8f, Stoop)
            .clip;

    static readonly VornPose Clutching = Stoop with
    {
        hips = new(0f, -0.16f, 0.06f),
        spine = new(-42f, 0f, 6f),
        chest = new(-10f, 0f, 0f),
        neck = new(-30f, 0f, 0f),
        head = new(-10f, 0f, 20f),
        upperArmL = new(140f, 0f, -22f),
        lowerArmL = new(110f, 0f, 0f),
        upperArmR = new(135f, 0f, 24f),
        lowerArmR = new(115f, 0f, 0f),
        upperLegL = new(42f, 0f, -6f),
        lowerLegL = new(-63f, 0f, 0f),
        upperLegR = new(30f, 0f, 8f),
        lowerLegR = new(-67f, 0f, 0f),
    };

    /// <summary>The head snaps back, the arms fly out, then he folds over clutching his head and holds it.</summary>
    public static AnimationClip StartHit() =>
        new VornClipBuilder("start_hit", 0.6f)
            .Key(0f, Stoop)
            .Key(0.15f, Stoop with
            {
                hips = new(0f, -0.05f, 0.12f),
                spine = new(14f, 0f, -6f),
                neck = new(20f, 0f, 0f),
                head = new(30f, 0f, -15f),
                upperArmL = new(-20f, 0f, -65f),
                upperArmR = new(-15f, 0f, 60f),
            })
            .Key(0.6f, Clutching)
            .clip;

    /// <summary>Straightens with a shake of the head.</summary>
    public static AnimationClip EndHit() =>
        new VornClipBuilder("end_hit", 1.6f)
            .Key(0f, Clutching)
            .Key(0.5f, Clutching with { spine = new(-25f, 0f, 0f), head = new(10f, -30f, 10f) })
            .Key(0.8f, Clutching with { spine = new(-18f, 0f, 0f), head = new(14f, 30f, -10f), upperArmL = new(40f, 0f, -10f), upperArmR = new(40f, 0f, 10f) })
            .Key(1.6f, Stoop)
            .clip;
}
