/*
 * Decides whether two colliders may touch by combining a symmetric 32 by 32 bit matrix of layers
 * with a set of individually ignored pairs. Both sources start out allowing contact, and
 * ShouldCollide needs both to agree.
 */
namespace Nembrel.Engine.Physics;

/// <summary>Which colliders may touch: the layer matrix and pairs told to ignore each other. Triggers and controllers obey it too.</summary>
internal sealed class CollisionFilter
{
    public const int LayerCount = 32;

    /// <summary>
    /// Bit b of row a is set while layers a and b collide; IgnoreLayers writes both rows to keep
    /// the matrix symmetric.
    /// </summary>
    readonly uint[] layerRows = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();
    readonly HashSet<ulong> ignoredPairs = new();

    /// <summary>
    /// Order-free: ids 7 and 3 give 3 in the high half and 7 in the low, whichever comes first.
    /// </summary>
    public static ulong PairKey(Collider a, Collider b)
    {
        uint lo = (uint)Math.Min(a.Id, b.Id), hi = (uint)Math.Max(a.Id, b.Id);
        return ((ulong)lo << 32) | hi;
    }

    public void IgnoreLayers(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            layerRows[a] &= ~(1u << b);
            layerRows[b] &= ~(1u << a);
        }
        else
        {
            layerRows[a] |= 1u << b;
            layerRows[b] |= 1u << a;
        }
    }

    /// <summary>
    /// Masking wraps the layer instead of throwing, so 33 reads as 1.
    /// </summary>
    public bool LayersCollide(int a, int b) => (layerRows[a & 31] & (1u << (b & 31))) != 0;

    public void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (ignore) ignoredPairs.Add(PairKey(a, b));
        else ignoredPairs.Remove(PairKey(a, b));
    }

    public bool PairIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    public bool ShouldCollide(Collider a, Collider b) => LayersCollide(a.gameObject.layer, b.gameObject.layer) && !PairIgnored(a, b);

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
