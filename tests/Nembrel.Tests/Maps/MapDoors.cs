using Nembrel.Game.Content.Scenes;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>Doors put in the states a key, a kick or a hand leaves them in, for checks of where bodies can walk.</summary>
public static class MapDoors
{
    public static void OpenEvery(GameSession game)
    {
        foreach (var door in game.Host.Scenes.FindAll<Door>())
        {
            Assert.Equal(DoorLeaf.Tag, door.gameObject.tag);
            Set(door, ContainerState.OPENED);
        }
        game.Host.RunSeconds(1f);
    }

    public static void Set(Door door, ContainerState state)
    {
        door.state = state == ContainerState.OPENED ? ContainerState.CLOSED : state;
        door.startingState = door.state;
        door.SetStartConfiguration();
        if (state == ContainerState.OPENED) door.Open(true);
    }
}
