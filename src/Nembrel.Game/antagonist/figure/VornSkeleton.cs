using System.Numerics;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Vorn's bones: their paths under his root, as the clips name them, and where each sits in its parent at
/// rest. Standing straight he is just over two metres; his clips stoop him to about 1.9.
/// </summary>
public static class VornSkeleton
{
    public const string Pelvis = "pelvis";
    public const string Spine = Pelvis + "/spine";
    public const string Chest = Spine + "/chest";
    public const string Neck = Chest + "/neck";
    public const string Head = Neck + "/head";
    public const string UpperArmL = Chest + "/upperArm_L";
    public const string LowerArmL = UpperArmL + "/lowerArm_L";
    public const string UpperArmR = Chest + "/upperArm_R";
    public const string LowerArmR = UpperArmR + "/lowerArm_R";
    public const string UpperLegL = Pelvis + "/upperLeg_L";
    public const string LowerLegL = UpperLegL + "/lowerLeg_L";
    public const string UpperLegR = Pelvis + "/upperLeg_R";
    public const string LowerLegR = UpperLegR + "/lowerLeg_R";

    public const float UpperArmLength = 0.40f, LowerArmLength = 0.38f;
    public const float UpperLegLength = 0.52f, LowerLegLength = 0.50f;

    public static readonly Vector3 PelvisRest = new(0f, 1.10f, 0f);

    /// <summary>Every bone with its local rest position, parents before children.</summary>
    public static readonly IReadOnlyList<(string path, Vector3 rest)> Bones = new[]
    {
        (Pelvis, PelvisRest),
        (Spine, new Vector3(0f, 0.10f, 0f)),
        (Chest, new Vector3(0f, 0.30f, 0f)),
        (Neck, new Vector3(0f, 0.26f, 0f)),
        (Head, new Vector3(0f, 0.13f, 0f)),
        (UpperArmL, new Vector3(-0.20f, 0.22f, 0f)),
        (LowerArmL, new Vector3(0f, -UpperArmLength, 0f)),
        (UpperArmR, new Vector3(0.20f, 0.22f, 0f)),
        (LowerArmR, new Vector3(0f, -UpperArmLength, 0f)),
        (UpperLegL, new Vector3(-0.10f, -0.04f, 0f)),
        (LowerLegL, new Vector3(0f, -UpperLegLength, 0f)),
        (UpperLegR, new Vector3(0.10f, -0.04f, 0f)),
        (LowerLegR, new Vector3(0f, -UpperLegLength, 0f)),
    };

    /// <summary>The last part of a path, the bone object's own name.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
