using System.Numerics;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// A square hole through the back slab of a gable roof, for a hatch. <see cref="across"/> runs along the ridge
/// from the roof's middle; <see cref="down"/> runs down the slope from the slab's middle.
/// </summary>
public readonly record struct RoofOpening(float across, float down, float size)
{
    /// <summary>The name of the group at the hole's centre, in the slab's frame: a hatch hangs there.</summary>
    public static string NameIn(string roof) => roof + "Opening";
}
