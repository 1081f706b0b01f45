namespace Nembrel.Game.Core;

/// <summary>A slider's stored key, its default and the range its slider offers; nothing outside the range reaches the game.</summary>
public sealed record SliderSetting(string key, float defaultValue, float min, float max)
{
    /// <summary>The value within the range: an end for one beyond it, the default for one that is no number.</summary>
    public float Fit(float value) => float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);
}
