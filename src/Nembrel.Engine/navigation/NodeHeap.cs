/*
 * Hands out graph nodes cheapest first. items holds the heap order, keys the cost of each node and
 * slots its place in items, so Decrease finds a node without searching. Push and Decrease sift up,
 * Pop sifts down. Nodes index the arrays directly, so they must be below the capacity, and a node
 * may be in the heap only once.
 */
namespace Nembrel.Engine.Navigation;

/// <summary>A binary min-heap of node indices keyed by cost, with decrease-key; sized once for the whole graph.</summary>
internal sealed class NodeHeap
{
    readonly int[] items;
    readonly int[] slots;
    readonly float[] keys;
    int count;

    public NodeHeap(int capacity)
    {
        items = new int[Math.Max(1, capacity)];
        slots = new int[Math.Max(1, capacity)];
        keys = new float[Math.Max(1, capacity)];
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int node, float key)
    {
        keys[node] = key;
        items[count] = node;
        slots[node] = count;
        Up(count++);
    }

    /// <summary>The node is in the heap and its key got smaller.</summary>
    public void Decrease(int node, float key)
    {
        keys[node] = key;
        Up(slots[node]);
    }

    /// <summary>
    /// Needs Count above zero. The last item takes the root and sinks until no child is cheaper.
    /// </summary>
    public int Pop()
    {
        int top = items[0];
        items[0] = items[--count];
        slots[items[0]] = 0;
        Down(0);
        return top;
    }

    /// <summary>
    /// Shifts costlier parents down and writes the climbing node once, where it stops; equal keys
    /// end the climb.
    /// </summary>
    void Up(int i)
    {
        int node = items[i];
        float key = keys[node];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[items[parent]] <= key) break;
            Place(items[parent], i);
            i = parent;
        }
        Place(node, i);
    }

    void Down(int i)
    {
        int node = items[i];
        float key = keys[node];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[items[child + 1]] < keys[items[child]]) child++;
            if (keys[items[child]] >= key) break;
            Place(items[child], i);
            i = child;
        }
        Place(node, i);
    }

    void Place(int node, int i)
    {
        items[i] = node;
        slots[node] = i;
    }
}
