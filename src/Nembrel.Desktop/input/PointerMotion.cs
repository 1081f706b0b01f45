using System.Numerics;

namespace Nembrel.Desktop.Input;

/// <summary>
/// Which pointer motions the window reports are the player's. The first motion after start is measured
/// from the screen's corner, and capturing or releasing the pointer warps it; neither is a hand moving.
/// The window may report that jump a frame or two late, so the first motion that arrives is dropped,
/// not the first frame's.
/// </summary>
public sealed class PointerMotion
{
    bool dropNext = true;

    /// <summary>The pointer was warped; its next reported motion is that jump.</summary>
    public void Warped() => dropNext = true;

    /// <summary>The motion to give the game for what the window reported this display frame.</summary>
    public Vector2 Take(Vector2 reported)
    {
        if (!dropNext || reported == Vector2.Zero) return reported;
        dropNext = false;
        return Vector2.Zero;
    }
}
