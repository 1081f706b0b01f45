using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using Nembrel.Tests.Content;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Props;

/// <summary>A prop naming an item or puzzle the content has no record of: named where it was put, and left out of play.</summary>
public class MissingPropRecordTests
{
    const string NewNeighbourhood = "scenes/maps/BarrioNuevoMap.cs";

    /// <summary>The first line of a map builder that holds <paramref name="find"/>, counted from 1.</summary>
    static int SourceLine(string builder, string find) =>
        Array.FindIndex(File.ReadAllLines(Repository.PathOf("src", "Nembrel.Game", "content", builder)), l => l.Contains(find)) + 1;

    public static TheoryData<string, string, string, string> Removals => new()
    {
        // data file, the record taken out of it, the prop's construction in its builder, what it names
        { ItemContent.ItemsFile, "\"LLAVE_ALLEN\"", "new CompuertaBehaviour", "the item LLAVE_ALLEN" },
        { ItemContent.ItemsFile, "\"ALICATES\"", "new ClavoBehaviour", "the item ALICATES" },
        { PuzleContent.File, "\"LOCAL_ABANDONADO_ABIERTO\"", "new WindowTableBehaviour", "the puzzle LOCAL_ABANDONADO_ABIERTO" },
        { PuzleContent.File, "\"ABRIR_COMPUERTA_SUELO_CIRCO\"", "new CompuertaBehaviour", "the puzzle ABRIR_COMPUERTA_SUELO_CIRCO" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void TheContentCheckNamesThePropThatNamesAMissingRecordAtItsBuilderLine(string file, string record, string construction, string names)
    {
        using var content = new ContentFolder();
        content.Damage("data/" + file, record, _ => "");
        var maps = MapSurvey.Take();

        var check = ContentCheck.Run(content.Root, maps.PlaceMarkers, maps.PuzleProps);

        int line = SourceLine(NewNeighbourhood, construction);
        Assert.True(line > 0);
        var rejection = Assert.Single(check.Rejections, r => r.file == NewNeighbourhood && r.line == line && r.reason.Contains(names));
        Assert.Contains("data/" + file, rejection.reason);
    }

    [Fact]
    public void TheShippedPropsNameOnlyRecordsThatExist()
    {
        var maps = MapSurvey.Take();
        Assert.Contains(maps.PuzleProps, p => p.map == GameScene.BARRIONUEVO && p.items.Contains(PuzleItemName.ALICATES));
        var check = ContentCheck.Run(placeMarkers: maps.PlaceMarkers, props: maps.PuzleProps);
        Assert.DoesNotContain(check.Rejections, r => r.file.StartsWith("scenes/"));
    }

    [Fact]
    public void APropWhoseItemHasNoRecordIsNotOfferedAndTheLogSaysWhereItWasPut()
    {
        using var f = new ContainerFixture(GameScene.BARRIONUEVO);
        // As if items.json had lost the pliers: the next visit builds the map against what is left.
        InteractableItemsManager.instance!.puzleItems.RemoveAll(r => r.name == PuzleItemName.ALICATES);
        f.Revisit();

        var nails = f.Host.Scenes.FindAll<ClavoBehaviour>().Concat<UsePuzleItemAction>(f.Host.Scenes.FindAll<WindowNailBehaviour>()).ToList();
        Assert.Equal(6, nails.Count);
        Assert.All(nails, n => Assert.False(n.interactionAvailable));
        Assert.True(f.Host.Scenes.FindFirst<CompuertaBehaviour>()!.interactionAvailable, "a prop with all its records stays in play");
        Assert.Contains(f.Host.LogBook.Recent, l => l.Level == LogLevel.Warning && l.ToString().Contains($"{NewNeighbourhood}:{SourceLine(NewNeighbourhood, "new ClavoBehaviour")}"));
    }
}
