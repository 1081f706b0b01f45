using System.Numerics;

namespace Nembrel.Game.Antagonist;

/// <summary>The poses his clips start from: the stoop he stands in, the spider crouch, lying down.</summary>
public static class VornPoses
{
    /// <summary>Standing: shoulders rounded, the neck thrust forward, the head cocked, the long arms hanging.</summary>
    public static readonly VornPose Stoop = new()
    {
        hips = new(0f, -0.03f, 0f),
        spine = new(-10f, 0f, 0f),
        chest = new(-14f, 0f, 0f),
        neck = new(-34f, 0f, 0f),
        head = new(26f, 0f, 9f),
        upperArmL = new(8f, 0f, -6f),
        lowerArmL = new(16f, 0f, 0f),
        upperArmR = new(6f, 0f, 5f),
        lowerArmR = new(12f, 0f, 0f),
        upperLegL = new(8f, 0f, -2f),
        lowerLegL = new(-12f, 0f, 0f),
        upperLegR = new(6f, 0f, 2f),
        lowerLegR = new(-10f, 0f, 0f),
    };

    /// <summary>On all fours, low enough for a crawl space: body flat, knees and elbows splayed like a spider's.</summary>
    public static readonly VornPose Crouch = new()
    {
        hips = new(0f, -0.74f, 0.15f),
        pelvis = new(-75f, 0f, 0f),
        spine = new(-6f, 0f, 0f),
        chest = new(-4f, 0f, 0f),
        head = new(45f, 0f, 12f),
        upperArmL = new(134f, 35f, -58f),
        lowerArmL = new(96f, -21f, 80f),
        upperArmR = new(134f, -35f, 58f),
        lowerArmR = new(96f, 21f, -80f),
        upperLegL = new(141f, 22f, -74f),
        lowerLegL = new(-124f, -34f, 20f),
        upperLegR = new(141f, -22f, 74f),
        lowerLegR = new(-124f, 34f, -20f),
    };

    /// <summary>Flat on his back with his head turned aside; the pelvis stays over his origin.</summary>
    public static readonly VornPose Lying = new()
    {
        hips = new(0f, -0.98f, 0f),
        pelvis = new(88f, 0f, 0f),
        spine = new(2f, 0f, 0f),
        neck = new(-8f, 0f, 0f),
        head = new(-5f, 70f, 0f),
        upperArmL = new(-4f, 0f, -12f),
        lowerArmL = new(10f, 0f, 0f),
        upperArmR = new(-2f, 0f, 14f),
        lowerArmR = new(25f, 0f, 0f),
        upperLegL = new(2f, 0f, -4f),
        lowerLegL = new(-4f, 0f, 0f),
        upperLegR = new(6f, 0f, 5f),
        lowerLegR = new(-10f, 0f, 0f),
    };

    /// <summary>Folded on his haunches, on the way down to his knees or up from them.</summary>
    public static readonly VornPose Squat = Stoop with
    {
        hips = new(0f, -0.35f, 0.10f),
        spine = new(-30f, 0f, 0f),
        upperLegL = new(56f, 0f, -6f),
        lowerLegL = new(-95f, 0f, 0f),
        upperLegR = new(52f, 0f, 6f),
        lowerLegR = new(-95f, 0f, 0f),
    };

    /// <summary>Down on his knees, upright, hands on his thighs.</summary>
    public static readonly VornPose Kneel = Stoop with
    {
        hips = new(0f, -0.52f, 0.10f),
        spine = new(-18f, 0f, 0f),
        upperLegL = new(10f, 0f, -6f),
        lowerLegL = new(-95f, 0f, 0f),
        upperLegR = new(10f, 0f, 6f),
        lowerLegR = new(-95f, 0f, 0f),
        upperArmL = new(30f, 0f, -8f),
        lowerArmL = new(30f, 0f, 0f),
        upperArmR = new(30f, 0f, 8f),
        lowerArmR = new(30f, 0f, 0f),
    };

    public static float Sin(float phase) => MathF.Sin(phase * MathF.Tau);
    public static float Cos(float phase) => MathF.Cos(phase * MathF.Tau);
    public static Vector3 Pitch(float degrees) => new(degrees, 0f, 0f);
}
