using Nembrel.Engine.UI;

namespace Nembrel.Game.Core;

/// <summary>A mode button of the play window and the mode it selects.</summary>
public sealed record GameModeButton
{
    public Button? button;
    public GameMode gameMode;
}
