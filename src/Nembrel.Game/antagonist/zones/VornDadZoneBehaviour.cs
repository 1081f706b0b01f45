namespace Nembrel.Game.Antagonist;

/// <summary>The zone of the father's tomb; Vorn reacts to walking into it.</summary>
public sealed class VornDadZoneBehaviour : WayPointsZoneBehaviour
{
}
