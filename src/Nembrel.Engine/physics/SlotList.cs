namespace Nembrel.Engine.Physics;

/// <summary>Lists whose items remember their own index, so removal is a swap with the last one.</summary>
internal static class SlotList
{
    /// <summary>Swap-remove that tells the moved item its new slot.</summary>
    public static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
