using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>
/// The calibration mark beside the brightness slider: a near-black symbol on black, lifted exactly as
/// the 3D picture is, so it is barely visible when the setting is right.
/// </summary>
public sealed class BrightnessCalibration : Component
{
    /// <summary>The mark's level before the lift: just above black, like the darkest corners of a map.</summary>
    public float level = 0.035f;
    public Graphic? mark;

    protected override void Update()
    {
        if (mark is null) return;
        float c = Host.Display.Lift(level);
        mark.color = new Color(c, c, c);
    }
}
