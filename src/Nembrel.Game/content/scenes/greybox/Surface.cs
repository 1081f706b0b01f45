using System.Numerics;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The footstep surfaces: each is the tag of a floor, so the sound of a step and the noise Vorn
/// hears can be told from what the player stands on.
/// </summary>
public static class Surface
{
    public const string Wood = "Wood";
    public const string Carpet = "Carpet";
    public const string Tile = "Tile";
    public const string Concrete = "Concrete";
    public const string Grass = "Grass";
    public const string Gravel = "Gravel";
    public const string Dirt = "Dirt";
    public const string Metal = "Metal";
    public const string Puddle = "Puddle";

    public static readonly IReadOnlyList<string> All = new[] { Wood, Carpet, Tile, Concrete, Grass, Gravel, Dirt, Metal, Puddle };

    /// <summary>The tags a step knows; the player's footsteps sound and make noise only on these.</summary>
    public const string HardSurface = "HardSurface";
    public const string StonesFloor = "StonesFloor";
    public const string GrassTag = "Grass";
    public const string Water = "Water";
    /// <summary>Carpet keeps a tag of its own: a step there is silent, which a careful player can use.</summary>
    public const string CarpetTag = "Carpet";

    public static readonly IReadOnlyList<string> FootstepTags = new[] { HardSurface, StonesFloor, GrassTag, Water, CarpetTag };

    public static string FootstepTag(string surface) => surface switch
    {
        Wood or Tile or Concrete or Metal => HardSurface,
        Gravel or Dirt => StonesFloor,
        Grass => GrassTag,
        Puddle => Water,
        Carpet => CarpetTag,
        _ => surface,
    };

    /// <summary>How thick a floor slab is; its top is where feet go.</summary>
    public const float Thickness = 0.1f;

    public static Vector4 ColorOf(string surface) => surface switch
    {
        Wood => Palette.Floorboards,
        Carpet => Palette.Carpet,
        Tile => Palette.Tiles,
        Grass => Palette.Lawn,
        Gravel => Palette.Gravel,
        Dirt => Palette.Earth,
        Metal => Palette.Steel,
        _ => Palette.Pavement,
    };
}
