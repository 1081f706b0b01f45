namespace Nembrel.Game.Antagonist;

/// <summary>What Vorn remembers of one run of the game (one host): the next run starts without it.</summary>
sealed class RunMemory
{
    public bool caughtInBarrio;
}
