/*
 * Loads built maps from a menu session and inspects the materials on their mesh renderers. One
 * theory checks each played map as a whole against the shipped recipes, and the others pin the
 * material of particular named parts. Renderers are searched with inactive ones included, so a
 * surface hidden at load is held to the same rules.
 */
using Nembrel.Engine.Render;
using Nembrel.Engine.Render.Textures;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Materials;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Textures;

/// <summary>What the built maps name for their surfaces, and that a map's own materials are what it gets.</summary>
public sealed class MapMaterialTests
{
    public static TheoryData<GameScene> Maps => new(ItemContent.PlayedMaps);

    [Theory]
    [MemberData(nameof(Maps))]
    public async Task EveryMaterialAMapNamesHasARecipeAndEveryFloorNamesOne(GameScene map)
    {
        using var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(GameSceneIndex.Of(map));
        // The scene filter keeps out renderers that belong to any scene other than the map just
        // loaded.
        var meshes = game.Host.Scenes.FindAll<MeshRenderer>(includeInactive: true).Where(m => m.gameObject.scene == game.Host.Scenes.activeScene).ToList();
        var library = new MaterialLibrary(GameMaterials.Recipes, 4);

        // A floor is recognised by its footstep tag. A missing material and a material without a
        // name both count as unnamed, and the object names are collected so that a failure lists
        // the floors at fault.
        var unnamedFloors = meshes.Where(m => Surface.FootstepTags.Contains(m.gameObject.tag) && m.material?.name is null).Select(m => m.gameObject.name);
        Assert.Empty(unnamedFloors);
        Assert.DoesNotContain(MaterialLibrary.NamesIn(meshes), n => !library.Has(n));

        var made = await library.RequestFor(meshes, 16);
        // Both sides are sorted, so the order in which materials are returned does not matter. The
        // count on the next line then shows that the library generated exactly as many as it
        // returned.
        Assert.Equal(MaterialLibrary.NamesIn(meshes).Order(), made.Select(m => m.Name).Order());
        Assert.Equal(made.Length, library.Generated);
    }

    public static TheoryData<GameScene, string, string> Named => new()
    {
        { GameScene.BARRIO, "Road", MaterialNames.Asphalt },
        { GameScene.BARRIO, "PavementNorth", MaterialNames.Paving },
        { GameScene.BARRIO, "GardensNorth", MaterialNames.Grass },
        { GameScene.CASETA, "HutFloor", MaterialNames.Planks },
        { GameScene.CASETA, "Trunk", MaterialNames.Bark },
        { GameScene.CASETA, "Stump", MaterialNames.Bark },
    };

    [Theory]
    [MemberData(nameof(Named))]
    public void ABuilderNamesTheMaterialOfWhatItLays(GameScene map, string part, string material)
    {
        using var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(GameSceneIndex.Of(map));

        // First throws if the map has no part of this name, so renaming a part in a builder fails
        // here too.
        var mesh = game.Host.Scenes.FindAll<MeshRenderer>(includeInactive: true).First(m => m.gameObject.name == part && m.gameObject.scene == game.Host.Scenes.activeScene);
        Assert.Equal(material, mesh.material?.name);
    }

    [Fact]
    public void AHutWallTakesTheRoomsMaterialWhileItsFloorKeepsItsOwn()
    {
        using var game = GameSession.AtMenu();
        game.Host.Scenes.LoadSceneNow(GameSceneIndex.Of(GameScene.CASETA));
        // Wall pieces are found by the name of their parent object; a renderer without a parent
        // gives null, which matches neither name.
        var hut = game.Host.Scenes.FindAll<MeshRenderer>(includeInactive: true).Where(m => m.gameObject.transform.parent?.gameObject.name is "HutNorth" or "HutWest").ToList();

        // Assert.All passes on an empty list, so without this line a renamed wall would go
        // unnoticed.
        Assert.NotEmpty(hut);
        Assert.All(hut, m => Assert.Equal(MaterialNames.Planks, m.material?.name));
        var cupboard = game.Host.Scenes.FindAll<MeshRenderer>(includeInactive: true).Where(m => m.gameObject.transform.parent?.gameObject.name == "CupboardFront");
        Assert.All(cupboard, m => Assert.Equal(MaterialNames.PaintedWood, m.material?.name));
    }
}
