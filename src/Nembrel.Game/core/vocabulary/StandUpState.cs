namespace Nembrel.Game.Core;

/// <summary>The player's posture.</summary>
public enum StandUpState
{
    STANDUP = 0,
    CROUCH = 1,
}
