using System.Globalization;

namespace Nembrel.Desktop.Window;

/// <summary>
/// Per-drawn-frame simulation and drawing times of a run, summarised as median and 99th percentile.
/// Storage grows only when the run outlasts its reserve, so recording stays allocation-free in play.
/// </summary>
public sealed class FrameTimings
{
    double[] sim;
    double[] draw;

    /// <summary>An hour of frames: a longer run grows the storage as it goes, not on a number it was given.</summary>
    public const int MaxReserve = 60 * 60 * 60;

    public FrameTimings(int reserve = 60 * 60)
    {
        sim = new double[Math.Clamp(reserve, 1, MaxReserve)];
        draw = new double[sim.Length];
    }

    public int Count { get; private set; }

    public void Add(double simMs, double drawMs)
    {
        if (Count == sim.Length)
        {
            Array.Resize(ref sim, sim.Length * 2);
            Array.Resize(ref draw, draw.Length * 2);
        }
        sim[Count] = simMs;
        draw[Count] = drawMs;
        Count++;
    }

    public double SimPercentile(double p) => Nembrel.Engine.Diagnostics.Percentile.NearestRank(sim.AsSpan(0, Count), p);
    public double DrawPercentile(double p) => Nembrel.Engine.Diagnostics.Percentile.NearestRank(draw.AsSpan(0, Count), p);

    /// <summary>
    /// The one line --stats prints at exit. Frames are the game's fixed steps, which a seed and a recording
    /// decide; how many of them were drawn depends on the machine, so it is told apart. The player's position
    /// is added when a player exists.
    /// </summary>
    public string Summary(string scene, long frames, System.Numerics.Vector3? player = null) => string.Create(CultureInfo.InvariantCulture,
        $"scene={scene} frames={frames} drawn={Count} sim_p50_ms={SimPercentile(50):0.000} sim_p99_ms={SimPercentile(99):0.000} draw_p50_ms={DrawPercentile(50):0.00} draw_p99_ms={DrawPercentile(99):0.00}")
        + (player is { } p ? string.Create(CultureInfo.InvariantCulture, $" player={p.X:0.00},{p.Y:0.00},{p.Z:0.00}") : "");
}
