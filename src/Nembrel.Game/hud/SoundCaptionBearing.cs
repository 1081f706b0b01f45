using System.Numerics;

namespace Nembrel.Game.Hud;

/// <summary>The quarter a point lies in, seen from the listener's pose on the ground plane: looking up or down does not turn it.</summary>
public static class SoundCaptionBearing
{
    /// <summary>Closer than this on the ground plane the sound is overhead or underfoot, with no side to point at.</summary>
    public const float HereRadius = 0.25f;

    public static SoundCaptionDirection Of(Vector3 source, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, listenerRotation);
        // Looking straight down (or up), the view's top (or bottom) edge is what points ahead on the ground.
        if (MathF.Abs(forward.Y) > 0.99f) forward = Vector3.Transform(-MathF.Sign(forward.Y) * Vector3.UnitY, listenerRotation);
        var ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var offset = new Vector2(source.X - listenerPosition.X, source.Z - listenerPosition.Z);
        if (offset.Length() < HereRadius) return SoundCaptionDirection.Here;
        // A quarter turn of ahead on the ground plane: facing -Z, right is +X.
        var right = new Vector2(-ahead.Y, ahead.X);
        float along = Vector2.Dot(offset, ahead);
        float side = Vector2.Dot(offset, right);
        if (MathF.Abs(along) >= MathF.Abs(side)) return along >= 0f ? SoundCaptionDirection.Ahead : SoundCaptionDirection.Behind;
        return side > 0f ? SoundCaptionDirection.Right : SoundCaptionDirection.Left;
    }
}
