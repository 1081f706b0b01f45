using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>An item riding in the van, and where it lies relative to the van.</summary>
public sealed class VanItem
{
    public PuzleItemName itemName;
    public Vector3 vanPosition;
    public Vector3 vanRotation;

    public VanItem(PuzleItemName itemName) => this.itemName = itemName;

    public void SaveTransformData(Vector3 position, Vector3 euler)
    {
        vanPosition = position;
        vanRotation = euler;
    }

    public void SaveTransformData(Transform t) => SaveTransformData(t.localPosition, t.localEulerAngles);
}
