using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Core;

/// <summary>One rule line of the play window: its container and its text.</summary>
public sealed record GameModeRuleUI
{
    public GameObject? content;
    public Text? ruleText;
}
