namespace Nembrel.Game.Antagonist;

/// <summary>The zone of Vorn's father's tomb: once the candles are lit there, Vorn goes to it whenever he passes.</summary>
public sealed class VornDadZoneBehaviour : WayPointsZoneBehaviour
{
}
