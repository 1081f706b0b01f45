using System.Numerics;

namespace Nembrel.Game.Player;

/// <summary>
/// Yaw and pitch in degrees as the look code counts them: yaw grows turning right, pitch grows looking
/// down. Converted here to the engine's frame (Y up, forward -Z).
/// </summary>
public static class ViewAngles
{
    const float ToRadians = MathF.PI / 180f;

    public static Quaternion Rotation(float yaw, float pitch) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * ToRadians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * ToRadians);

    public static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, -forward.Z) / ToRadians;

    public static float PitchOf(Vector3 forward) => MathF.Asin(Math.Clamp(-Vector3.Normalize(forward).Y, -1f, 1f)) / ToRadians;

    /// <summary>An angle read back from a rotation, brought from 0..360 into -180..180.</summary>
    public static float CheckAngle(float value) => value > 180f ? value - 360f : value;
}
