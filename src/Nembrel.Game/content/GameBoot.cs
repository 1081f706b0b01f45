using Nembrel.Game.Core;

namespace Nembrel.Game.Content;

/// <summary>A start map asked for on the command line; taken once, when the managers exist.</summary>
public static class GameBoot
{
    static GameScene? startMap;

    public static void RequestStartMap(GameScene? map) => startMap = map;

    public static GameScene? TakeStartMap()
    {
        var map = startMap;
        startMap = null;
        return map;
    }
}
