using System.Numerics;
using static Nembrel.Game.Antagonist.VornPoses;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// A walking cycle laid over a base pose: the left foot lands at a quarter of the cycle and the right at
/// three quarters, where the clips mark their footsteps.
/// </summary>
public sealed record VornGait(float legSwing, float kneeLift, float armSwing, float bob, float sway)
{
    public static readonly float[] FootContacts = { 0.25f, 0.75f };

    public VornPose At(VornPose basePose, float phase)
    {
        float s = Sin(phase), c = Cos(phase);
        // A lowered, swaying head on a body that bobs lowest as each foot lands.
        float bobbing = -bob * MathF.Cos((phase - 0.25f) * 2f * MathF.Tau);
        return basePose with
        {
            hips = basePose.hips + new Vector3(sway * 0.01f * s, bobbing, 0f),
            spine = basePose.spine + new Vector3(0f, 0f, sway * s),
            chest = basePose.chest + new Vector3(0f, 2f * sway * s, 0f),
            head = basePose.head + new Vector3(2f * MathF.Cos(phase * 2f * MathF.Tau), -sway * s, 2f * sway * c),
            upperLegL = basePose.upperLegL + Pitch(legSwing * s),
            lowerLegL = basePose.lowerLegL - Pitch(kneeLift * MathF.Max(0f, c)),
            upperLegR = basePose.upperLegR - Pitch(legSwing * s),
            lowerLegR = basePose.lowerLegR - Pitch(kneeLift * MathF.Max(0f, -c)),
            upperArmL = basePose.upperArmL - Pitch(armSwing * s),
            lowerArmL = basePose.lowerArmL + Pitch(armSwing * 0.4f * MathF.Max(0f, -s)),
            upperArmR = basePose.upperArmR + Pitch(armSwing * s),
            lowerArmR = basePose.lowerArmR + Pitch(armSwing * 0.4f * MathF.Max(0f, s)),
        };
    }
}
