using System.Numerics;
using Nembrel.Engine.UI;

namespace Nembrel.Engine.Render;

/// <summary>
/// Segments a tool wants drawn over the scene this frame. The buffer is allocated once; the host clears it
/// before every frame's updates, and segments past the capacity are dropped and counted rather than grown,
/// so drawing diagnostics never makes garbage.
/// </summary>
public sealed class DebugLines
{
    public const int DefaultCapacity = 2048;

    readonly DebugLine[] lines;

    public DebugLines(int capacity = DefaultCapacity) { lines = new DebugLine[capacity]; }

    public int Count { get; private set; }
    public int Capacity => lines.Length;
    /// <summary>Segments refused since the last clear because the buffer was full.</summary>
    public int Dropped { get; private set; }

    public ReadOnlySpan<DebugLine> Lines => lines.AsSpan(0, Count);

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (Count == lines.Length)
        {
            Dropped++;
            return;
        }
        lines[Count++] = new DebugLine(from, to, color);
    }

    public void Clear()
    {
        Count = 0;
        Dropped = 0;
    }
}
