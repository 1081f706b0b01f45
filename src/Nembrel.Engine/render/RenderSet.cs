namespace Nembrel.Engine.Render;

/// <summary>
/// The live members of one kind, dense for allocation-free iteration. Removal moves the last member into
/// the gap, so order is not creation order once members leave.
/// </summary>
public sealed class RenderSet<T> where T : class, IRenderSlot
{
    readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (item.Slot >= 0) return;
        item.Slot = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        moved.Slot = slot;
        items.RemoveAt(last);
        item.Slot = -1;
    }
}
