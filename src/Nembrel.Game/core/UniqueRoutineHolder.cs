using Nembrel.Engine.Routines;

namespace Nembrel.Game.Core;

/// <summary>A slot for one scheduled routine that a caller may replace.</summary>
public sealed class UniqueRoutineHolder
{
    public UniqueRoutine? Routine { get; set; }
}
