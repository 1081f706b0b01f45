/*
 * Recomputes a material's vertical texture offset from the game clock each frame instead of
 * accumulating it.
 */
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Arcade;

/// <summary>Scrolls a material's picture vertically with game time.</summary>
public sealed class AnimateUVs : Component
{
    public Material? riversMat;
    public float x;
    public float y;
    public float offsetx;
    public float offsety;

    protected override void Update()
    {
        offsetx = Time.time * x;
        offsety = Time.time * y;
        // Subtracting the floor keeps just the fraction: 3.25 gives 0.25, -0.25 gives 0.75.
        if (riversMat is not null) riversMat.mainTextureOffset = new System.Numerics.Vector2(0f, offsety - MathF.Floor(offsety));
    }
}
