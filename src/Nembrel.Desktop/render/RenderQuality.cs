namespace Nembrel.Desktop.Render;

/// <summary>What each graphics quality level (0 low, 1 medium, 2 high) may spend.</summary>
public static class RenderQuality
{
    /// <summary>The most point and spot lights any level shades with; the shader's arrays hold this many.</summary>
    public const int MaxLights = 8;

    static readonly int[] lightCounts = { 2, 4, MaxLights };
    static readonly float[] drawDistanceScales = { 0.5f, 0.75f, 1f };

    public static int LightCount(int level) => lightCounts[Math.Clamp(level, 0, lightCounts.Length - 1)];

    /// <summary>The share of the camera's far plane that is drawn.</summary>
    public static float DrawDistanceScale(int level) => drawDistanceScales[Math.Clamp(level, 0, drawDistanceScales.Length - 1)];
}
