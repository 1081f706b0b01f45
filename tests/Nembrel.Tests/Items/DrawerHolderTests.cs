using System.Numerics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Items;

public class DrawerHolderTests
{
    [Fact]
    public void AnItemKeptInADrawerSlidesOutWithIt()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var drawer = game.Host.Scenes.FindObject("HutTableDrawer")!.GetComponent<Drawer>()!;
        var key = game.Host.Scenes.FindAll<PuzleItemBehaviour>().Single(i => i.itemName == PuzleItemName.LLAVE_PUERTA_EMERGENCIA);
        var before = key.transform.position;
        Assert.True(Vector3.Distance(drawer.transform.position, before) < 0.3f, $"the key lies at {before}, the drawer at {drawer.transform.position}");

        drawer.Interact();
        game.Host.RunSeconds(2f);

        Assert.Equal(DeskDrawer.Travel, Vector3.Distance(before, key.transform.position), 2);
    }
}
