using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Host;
using Nembrel.Engine.Store;
using Nembrel.Game;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Bench;

/// <summary>
/// The item work of entering a map, with every item of the game placed in it: the map's holders gathered,
/// and all items taken from the manager and put at them. Each run parks them first, as leaving a map does.
/// </summary>
[MemoryDiagnoser]
public class ItemPlacementBenchmarks
{
    GameHost host = null!;
    InteractableItemsManager items = null!;
    ItemHolderSceneController holders = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = NembrelGame.CreateHost(new GameHostOptions { Scenes = NembrelGame.Scenes(), Store = new MemoryStore() });
        NembrelGame.Boot(host, GameScene.CASETA);
        if (!host.RunUntil(() => GamePlayController.instance is { scene: GameScene.CASETA } && ItemHolderSceneController.instance is not null, 60 * 60))
            throw new InvalidOperationException("The hut never opened.");
        items = InteractableItemsManager.instance!;
        holders = ItemHolderSceneController.instance!;
        var hutHolders = holders.Initialize();
        // Every item gets a start place at one of the hut's holders, round the room.
        int next = 0;
        foreach (var record in items.puzleItems)
            record.sceneLocation = new PuzleItemLocationByScene { scene = GameScene.CASETA, holderID = hutHolders[next++ % hutHolders.Count].ID };
        if (EnterMapWithEveryItem() != items.puzleItems.Count) throw new InvalidOperationException("Not every item was placed in the hut.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int EnterMapWithEveryItem()
    {
        items.OnGameplaySceneClosed();
        items.Initialize(GameScene.CASETA, holders.Initialize(), firstTime: false);
        return items.puzleItemInstances.Count(i => i.gameObject.activeSelf);
    }
}
