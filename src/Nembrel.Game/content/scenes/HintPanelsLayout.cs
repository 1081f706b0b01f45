using Nembrel.Engine.Scene;
using Nembrel.Game.Hints;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The hint panels of the hints window's two information areas, top to bottom.</summary>
public static class HintPanelsLayout
{
    /// <summary>The item panels under <paramref name="infoContent"/>: map location, linked puzzle, radar.</summary>
    public static List<Hint_PuzleItem_InfoBase> BuildItemPanels(SceneBuildContext ctx, GameObject infoContent) => new();

    /// <summary>The puzzle panels under <paramref name="infoContent"/>: description, map location, linked items.</summary>
    public static List<Hint_Puzle_InfoBase> BuildPuzlePanels(SceneBuildContext ctx, GameObject infoContent) => new();
}
