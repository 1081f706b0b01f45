using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>
/// An anchor in a map that items are fixed to, such as the inside of a drawer: what is placed here moves
/// with it. Its ID comes from its object's name, so content names holders, never numbers.
/// </summary>
public sealed class ItemHolderBehaviour : Component
{
    public int ID;
    public List<PuzleItemBehaviour> puzleItems = new();

    protected override void Awake()
    {
        if (ID == 0) ID = IdOf(gameObject.name);
    }

    public void Initialize() => puzleItems = new List<PuzleItemBehaviour>();

    public void OnSetItemLocation(PuzleItemBehaviour item) => puzleItems.Add(item);

    public void OnTakeItemFromLocation(PuzleItemBehaviour item)
    {
        if (!puzleItems.Remove(item))
            Log.Warning(nameof(ItemHolderBehaviour), "El item se supone que estaba en este holder, pero no se ha encontrado...");
    }

    /// <summary>A stable, positive number for a holder's name (FNV-1a), the same on every run and machine.</summary>
    public static int IdOf(string holderName)
    {
        uint hash = 2166136261;
        foreach (char c in holderName)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash & 0x7FFFFFFF) | 1;
    }
}
