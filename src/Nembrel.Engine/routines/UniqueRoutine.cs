using System.Collections;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Routines;

/// <summary>Holds at most one running routine for its owner: starting another stops the previous one.</summary>
public sealed class UniqueRoutine
{
    readonly Component owner;

    public UniqueRoutine(Component owner) { this.owner = owner; }

    public Routine? Current { get; private set; }
    public bool IsRunning => Current is { IsDone: false };

    public Routine Start(IEnumerator body)
    {
        Stop();
        Current = owner.StartRoutine(body);
        return Current;
    }

    public void Stop()
    {
        if (Current is not null) owner.StopRoutine(Current);
        Current = null;
    }
}
