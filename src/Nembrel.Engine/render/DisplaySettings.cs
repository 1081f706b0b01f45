namespace Nembrel.Engine.Render;

/// <summary>How the player wants the picture shown. Unlike <see cref="RenderSettings"/> it survives scene loads.</summary>
public sealed class DisplaySettings
{
    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 2f;

    /// <summary>A gamma-like lift of the final colour: 1 is neutral, above 1 brightens the dark.</summary>
    public float brightness = 1f;

    public float ClampedBrightness => Math.Clamp(brightness, MinBrightness, MaxBrightness);

    /// <summary>A colour channel in 0..1 as the player sees it after the brightness lift; the shader does the same.</summary>
    public float Lift(float channel) => MathF.Pow(Math.Clamp(channel, 0f, 1f), 1f / ClampedBrightness);

    /// <summary>Multisampled edges; read once, when the window opens.</summary>
    public bool msaa;
}
