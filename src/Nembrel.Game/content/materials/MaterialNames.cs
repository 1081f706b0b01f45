using Nembrel.Game.Content.Scenes;

namespace Nembrel.Game.Content.Materials;

/// <summary>The materials the game's surfaces are made of, and which one each footstep surface's floor shows.</summary>
public static class MaterialNames
{
    public const string Brick = "brick";
    public const string Plaster = "plaster";
    public const string PaintedWood = "painted_wood";
    public const string Planks = "planks";
    public const string Bark = "bark";
    public const string Asphalt = "asphalt";
    public const string Paving = "paving";
    public const string KerbStone = "kerb_stone";
    public const string Gravel = "gravel";
    public const string Grass = "grass";
    public const string Dirt = "dirt";
    public const string Concrete = "concrete";
    public const string Tiles = "tiles";
    public const string Carpet = "carpet";
    public const string Fabric = "fabric";
    public const string Metal = "metal";
    public const string Glass = "glass";
    public const string Skin = "skin";
    public const string Paper = "paper";

    public static readonly IReadOnlyList<string> All =
    [
        Brick, Plaster, PaintedWood, Planks, Bark, Asphalt, Paving, KerbStone, Gravel, Grass,
        Dirt, Concrete, Tiles, Carpet, Fabric, Metal, Glass, Skin, Paper,
    ];

    /// <summary>The floor material of a footstep surface; a puddle lies on the street, and a surface the list lacks is concrete.</summary>
    public static string OfFloor(string surface) => surface switch
    {
        Surface.Wood => Planks,
        Surface.Carpet => Carpet,
        Surface.Tile => Tiles,
        Surface.Grass => Grass,
        Surface.Gravel => Gravel,
        Surface.Dirt => Dirt,
        Surface.Metal => Metal,
        Surface.Puddle => Asphalt,
        _ => Concrete,
    };
}
