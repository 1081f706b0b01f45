namespace Nembrel.Engine.Render.Textures;

/// <summary>What one line of a material recipe lays over the surface, in the order the recipe gives.</summary>
public enum Pattern
{
    /// <summary>Blotches of value noise that lighten and darken the colour and the height.</summary>
    Noise,
    /// <summary>Noise stretched along the surface: wood grain, bark, brushed metal, paper fibres.</summary>
    Grain,
    /// <summary>A running bond: every other row shifted by half a brick, in mortar.</summary>
    Bricks,
    /// <summary>A grid of tiles or slabs in grout.</summary>
    Tiles,
    /// <summary>Rows of boards whose ends fall where each row's seed puts them.</summary>
    Planks,
    /// <summary>Scattered round stones: gravel, the aggregate in asphalt and concrete.</summary>
    Speckle,
    /// <summary>Threads crossing over and under: fabric and carpet.</summary>
    Weave,
    /// <summary>Patches of a dirt colour, heaviest in the hollows.</summary>
    Dirt,
    /// <summary>Patches where the raised parts are rubbed lighter and smoother.</summary>
    Wear,
}
