/*
 * Checks what the van carries from map to map, both as the controller's item list and as objects
 * lying in the van. Most tests start in a map, pick a loose item with TwoItemsHere and use DropAt
 * to place it in van coordinates, then compare Load with the names expected. Travel and Van are
 * read through static instances, so after a journey they give the new map's van, and anything
 * needed from the old one must be kept beforehand.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Levels;

/// <summary>Items put in the van's load space ride along and lie in the same places inside the next map's van.</summary>
public class VanTravelTests
{
    static VanTravelController Travel => VanTravelController.instance ?? throw new InvalidOperationException("No van travel controller.");
    static Transform Van => VanSceneBehaviour.instance!.transform;

    /// <summary>
    /// These points are in the van's own coordinates, so they hold wherever a map parks it. The
    /// first two lie in the load space, the kerb point outside it.
    /// </summary>
    internal static readonly Vector3 InTheBack = new(0.4f, 1.1f, 1.6f);
    static readonly Vector3 BehindTheCab = new(-0.4f, 1.1f, -0.3f);
    internal static readonly Vector3 OnTheKerb = new(2.5f, 0.4f, 4f);

    /// <summary>Two loose items lying in this map, the way the player finds them.</summary>
    static PuzleItemBehaviour[] TwoItemsHere() => ItemsManager.puzleItemInstances.Where(i => i.gameObject.activeInHierarchy).Take(2).ToArray();

    /// <summary>Takes the item, lets go of it over a point given in the van's coordinates, and lets it settle.</summary>
    internal static void DropAt(GameSession game, PuzleItemBehaviour item, Vector3 vanLocal)
    {
        // The item is taken and released first, so it goes through the game's own drop; only then
        // is it stopped and moved. The 1.5 s let it fall and let the van notice it.
        Take(game, item);
        game.GamePlayControllerDrop();
        var body = item.GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        item.transform.position = Van.TransformPoint(vanLocal);
        item.transform.rotation = Van.rotation;
        game.Host.RunSeconds(1.5f);
    }

    /// <summary>
    /// Names in list order, so comparisons check order and duplicates as well as content.
    /// </summary>
    static PuzleItemName[] Load() => Travel.items.Select(i => i.itemName).ToArray();

    [Fact]
    public void AnItemDroppedInTheLoadSpaceIsLoadedOnceEvenWhenItLeavesAndComesBack()
    {
        using var game = NewGame(GameScene.CASETA);
        var item = TwoItemsHere()[0];

        DropAt(game, item, InTheBack);
        Assert.True(item.data!.insideVan);
        Assert.Equal(new[] { item.itemName }, Load());

        DropAt(game, item, OnTheKerb);
        Assert.False(item.data.insideVan);
        Assert.Empty(Load());

        DropAt(game, item, InTheBack);
        Assert.Equal(new[] { item.itemName }, Load());
    }

    [Fact]
    public void AnItemTakenBackOutOfTheVanBeforeLeavingStaysBehind()
    {
        using var game = NewGame(GameScene.CASETA);
        var item = TwoItemsHere()[0];
        DropAt(game, item, InTheBack);

        Take(game, item);
        // Let go without being placed in van coordinates, unlike in DropAt.
        game.GamePlayControllerDrop();
        game.Host.RunSeconds(1f);

        Assert.Empty(Load());
        Assert.False(item.data!.insideVan);
    }

    [Fact]
    public void TheLoadArrivesActiveAndKinematicAtTheSamePlacesInsideTheNextVan()
    {
        using var game = NewGame(GameScene.CASETA);
        var items = TwoItemsHere();
        DropAt(game, items[0], InTheBack);
        DropAt(game, items[1], BehindTheCab);
        // Stores each item's van-local point and the turn from the van's rotation to the item's.
        // It must be taken before the journey, while Van is still the old one.
        var poses = items.Select(i => (Van.InverseTransformPoint(i.transform.position), i.transform.rotation * Quaternion.Inverse(Van.rotation))).ToArray();
        var leftVan = Van;
        Assert.Equal(items.Select(i => i.itemName), Load());

        // Written out in full because this class's own Travel property hides the imported method.
        Nembrel.Tests.Items.ItemWorld.Travel(game, GameScene.BARRIONUEVO);

        Assert.NotSame(leftVan, Van);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            Assert.True(item.gameObject.activeInHierarchy, $"{item.itemName} did not arrive");
            Assert.True(item.GetComponent<Rigidbody>()!.isKinematic);
            Assert.Same(Van, item.transform.parent);
            Assert.True(Vector3.Distance(poses[i].Item1, Van.InverseTransformPoint(item.transform.position)) < 0.01f, $"{item.itemName} moved inside the van");
            var turn = item.transform.rotation * Quaternion.Inverse(Van.rotation);
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation. A dot of 0.9999 allows a turn of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(poses[i].Item2, turn)) > 0.9999f, $"{item.itemName} turned inside the van");
        }
        Assert.Equal(items.Select(i => i.itemName), Load());
    }

    [Fact]
    public void ANewGameStartsWithAnEmptyVan()
    {
        using var game = GameSession.AtMenu();
        game.PlayNewGame();
        // Put straight into the list, so no item has to be found or dropped; the second new game
        // must clear it.
        Travel.items.Add(new VanItem(PuzleItemName.MARTILLO));
        game.Controller.OnBackToMenuFromPause();
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameScene.MENU);

        game.PlayNewGame();

        Assert.Empty(Load());
    }

    [Fact]
    public void LoadingTwiceOrUnloadingWhatIsNotThereChangesNothingAndSaysSo()
    {
        using var game = NewGame(GameScene.CASETA);
        var item = TwoItemsHere()[0];

        // Removal comes first, while the item is not loaded, and so logs the first error. The
        // first add succeeds; the second logs the other and leaves one entry.
        Travel.OnRemoveItem(item);
        Travel.OnAddItem(item);
        Travel.OnAddItem(item);

        Assert.Equal(new[] { item.itemName }, Load());
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Message == "No se ha encontrado el item " + item.itemName + " para eliminar...");
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Message == "El item " + item.itemName + " ya existe en la furgoneta");
    }

    [Fact]
    public void TheVanLeavesWithItsRearDoorsShut()
    {
        using var game = NewGame(GameScene.CASETA);
        var door = VanSceneBehaviour.instance!.door!;
        door.Interact();
        game.Host.RunSeconds(1f);
        // Shows the door really was open, without which the closed state at the end would prove
        // nothing.
        Assert.Equal(ContainerState.OPENED, door.state);

        game.Controller.OnNewLocationSelected(GameScene.CINE);
        game.Host.RunSeconds(1f);

        // Read from the door kept before the departure, so it is the leaving van's door that is
        // checked.
        Assert.Equal(ContainerState.CLOSED, door.state);
    }
}
