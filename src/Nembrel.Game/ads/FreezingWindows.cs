using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;

namespace Nembrel.Game.Ads;

/// <summary>
/// The windows that freeze a map while they are open. A card closing over one of them must leave the game
/// frozen for the window to resume. The van's map window only holds the player still, so it is not one of them.
/// </summary>
public static class FreezingWindows
{
    public static bool AnyOpen =>
        GameplayPauseController.instance is { paused: true }
        || VornDiaryWindowController.instance is { IsOpen: true }
        || HintsWindowController.instance is { IsOpen: true };
}
