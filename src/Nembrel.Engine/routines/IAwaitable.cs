namespace Nembrel.Engine.Routines;

/// <summary>Something a routine can wait for: a nested routine or a tween.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
