using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Items;

/// <summary>Recording candidate places by laying copies of the items out in the hut.</summary>
public class ItemLocationAuthoringTests
{
    static int CasetaPlaces(PuzleItemData d) => d.locations.Count(l => l.scene == GameScene.CASETA);

    [Fact]
    public void CopiesLaidOutFromTheRecordsSaveBackTheirMovedPosesAndOnlyForThisMap()
    {
        using var game = NewGame(GameScene.CASETA);
        var manager = ItemsManager;
        manager.currentEditorScene = GameScene.CASETA;
        var before = manager.puzleItems.ToDictionary(d => d.name, d => d.locations.Count(l => l.scene != GameScene.CASETA));

        ItemLocationAuthoring.LoadItemLocationsInEditor(manager);
        Assert.True(manager.itemsLoaded);
        Assert.Equal(manager.puzleItems.Sum(CasetaPlaces), manager.editorItems.Count);
        var hammerCopy = Assert.Single(manager.editorItems, i => i.itemName == PuzleItemName.MARTILLO);
        Assert.Equal("Editor-PuzleItem_MARTILLO", hammerCopy.name);
        Assert.Equal("ItemPlace_Hammer", hammerCopy.transform.parent!.gameObject.name);

        // One hammer moved on its holder, one more laid loose on the floor.
        hammerCopy.transform.localPosition = new Vector3(0.1f, 0.02f, -0.2f);
        var loose = ItemLocationAuthoring.EditorInstantiateItem(manager, manager.GetPuzleItemData(PuzleItemName.MARTILLO)!,
            new PuzleItemLocationByScene { scene = GameScene.CASETA, startLocation = new PuzleItemLocationData(new Vector3(1f, 0.1f, 1f), new Vector3(0f, 90f, 0f)) });
        ItemLocationAuthoring.SaveItemLocationsInEditor(manager);

        var hammer = manager.GetPuzleItemData(PuzleItemName.MARTILLO)!;
        Assert.Equal(2, CasetaPlaces(hammer));
        var onHolder = hammer.locations.Single(l => l.holderID == ItemHolderBehaviour.IdOf("ItemPlace_Hammer"));
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0.02f, -0.2f), onHolder.startLocation.position) < 1e-4f);
        var free = hammer.locations.Single(l => l.holderID == PuzleItemLocationByScene.NoHolder);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.1f, 1f), free.startLocation.position) < 1e-4f);
        Assert.Equal(before, manager.puzleItems.ToDictionary(d => d.name, d => d.locations.Count(l => l.scene != GameScene.CASETA)));

        var copies = manager.editorItems.ToList();
        ItemLocationAuthoring.ClearItemLocations(manager);
        Assert.All(copies, c => Assert.False(Component.Exists(c)));
        Assert.False(Component.Exists(loose));
        Assert.Empty(manager.editorItems);
        Assert.False(manager.itemsLoaded);
    }

    [Fact]
    public void SavingWithNoCopiesInTheMapSaysSoAndKeepsThePlaces()
    {
        using var game = NewGame(GameScene.CASETA);
        var manager = ItemsManager;
        manager.currentEditorScene = GameScene.CASETA;
        int places = manager.puzleItems.Sum(CasetaPlaces);

        ItemLocationAuthoring.SaveItemLocationsInEditor(manager);

        Assert.True(Log.Contains("La lista de items está vacía!"));
        Assert.Equal(places, manager.puzleItems.Sum(CasetaPlaces));
    }

    [Fact]
    public void ClearingACopyThatIsAlreadyGoneSaysSo()
    {
        using var game = NewGame(GameScene.CASETA);
        var manager = ItemsManager;
        manager.currentEditorScene = GameScene.CASETA;
        ItemLocationAuthoring.LoadItemLocationsInEditor(manager);
        GameObject.Destroy(manager.editorItems[0].gameObject);

        ItemLocationAuthoring.ClearItemLocations(manager);

        Assert.True(Log.Contains("No se ha podido eliminar el item de editor, ya que no se ha encontrado!"));
        Assert.Empty(manager.editorItems);
    }
}
