using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>One map as the van's map window and the hints show it: its texts, its entry and its two pictures.</summary>
public sealed class MapData
{
    public string nameKey = "";
    public string descriptionKey = "";
    public GameScene scene;
    /// <summary>The map's entry in the window; none for a map the van never drives to.</summary>
    public MapSelectionItemBehaviour? item;
    public string selectedIcon = "";
    /// <summary>Also the map's icon in the hints.</summary>
    public string notSelectedIcon = "";
    /// <summary>Whether the van drives there; the game-over room has a name but no entry.</summary>
    public bool travel = true;

    public MapData Copy() => (MapData)MemberwiseClone();

    /// <summary>The first record of <paramref name="scene"/> in list order, or none.</summary>
    public static MapData? First(IEnumerable<MapData> maps, GameScene scene) => maps.FirstOrDefault(m => m.scene == scene);
}
