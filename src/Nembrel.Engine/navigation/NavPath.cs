using System.Numerics;

namespace Nembrel.Engine.Navigation;

/// <summary>
/// A planned path: the corners to walk through and, where a segment is an off-mesh link, which one.
/// Reuse one per walker: its buffers grow to the longest path seen and are then kept.
/// </summary>
public sealed class NavPath
{
    int[] nodes = new int[128];
    int[] nodeLinks = new int[128];
    Vector3[] corners = new Vector3[16];
    int[] cornerLinks = new int[16];

    public NavPathStatus status { get; internal set; }
    public int cornerCount { get; private set; }
    internal int nodeCount { get; private set; }
    internal int version { get; set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, cornerCount);

    public Vector3 GetCorner(int i) => corners[i];

    /// <summary>The link that the segment from corner i to corner i + 1 crosses, or -1 for a walk.</summary>
    public int LinkFrom(int i) => cornerLinks[i];

    /// <summary>Length of the walk from corner i to the end.</summary>
    public float LengthFrom(int i)
    {
        float length = 0f;
        for (int c = Math.Max(0, i); c + 1 < cornerCount; c++) length += Vector3.Distance(corners[c], corners[c + 1]);
        return length;
    }

    internal int NodeAt(int i) => nodes[i];
    internal int LinkInto(int i) => nodeLinks[i];

    internal void Clear()
    {
        status = NavPathStatus.Invalid;
        cornerCount = 0;
        nodeCount = 0;
    }

    internal void ReserveNodes(int count)
    {
        if (nodes.Length < count)
        {
            int size = Math.Max(count, nodes.Length * 2);
            nodes = new int[size];
            nodeLinks = new int[size];
        }
        nodeCount = count;
    }

    internal void SetNode(int i, int node, int linkInto)
    {
        nodes[i] = node;
        nodeLinks[i] = linkInto;
    }

    internal void AddCorner(Vector3 point, int linkFrom)
    {
        if (cornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
            Array.Resize(ref cornerLinks, cornerLinks.Length * 2);
        }
        corners[cornerCount] = point;
        cornerLinks[cornerCount++] = linkFrom;
    }
}
