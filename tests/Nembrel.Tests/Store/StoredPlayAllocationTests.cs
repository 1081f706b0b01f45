/*
 * Walks the player around a map whose session is backed by a real store file, and requires that
 * 120 further frames allocate nothing.
 */
using System.Numerics;
using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Store;

public class StoredPlayAllocationTests
{
    [Fact]
    public void Walking_the_neighbourhood_on_a_store_file_allocates_nothing_once_warm()
    {
        using var folder = new TempFolder();
        using var store = SqliteStore.Open(folder.PathOf(DataPaths.StoreFileName));
        using var game = GameSession.InMap(GameScene.BARRIO, store: store);
        var start = PlayerController.instance!.transform.position;
        // Walking in a circle: the footsteps, the noise meter and the controls' frame policy all read settings.
        game.Host.Input.VirtualMove = new Vector2(0f, 1f);
        game.Host.Input.RightStick = new Vector2(0.3f, 0f);
        // These frames absorb first-time work, which would otherwise be counted in the measurement
        // below.
        game.Host.RunFrames(600);
        long allocated = SteadyAllocations.Least(() => game.Host.RunFrames(120));

        // A player who stood still could also allocate nothing, so the zero only counts once the
        // distance from the start exceeds 1.
        Assert.True(Vector3.Distance(start, PlayerController.instance.transform.position) > 1f, "the player really walked");
        Assert.Equal(0, allocated);
    }
}
