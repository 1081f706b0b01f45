namespace Nembrel.Desktop.Audio;

/// <summary>Our pan runs -1 (left) to 1 (right); this raylib's runs 1 (left) to 0 (right).</summary>
public static class RaylibPan
{
    public static float Of(float pan) => 0.5f - 0.5f * pan;
}
