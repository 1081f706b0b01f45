using System.Diagnostics.CodeAnalysis;

namespace Nembrel.Engine.Diagnostics;

/// <summary>
/// Every random draw of the game goes through one seeded generator, so a seed plus recorded input replays a game.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The one seeded generator; every other draw goes through it.")]
public sealed class GameRandom
{
    Random random;

    public GameRandom(int seed) { Seed = seed; random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; random = new Random(seed); }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
