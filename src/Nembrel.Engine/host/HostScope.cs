namespace Nembrel.Engine.Host;

/// <summary>A host made current by <see cref="GameHost.Enter"/>; ending it gives the flow back to the host it had before.</summary>
public readonly struct HostScope : IDisposable
{
    readonly GameHost? previous;
    readonly GameHost entered;

    internal HostScope(GameHost? previous, GameHost entered)
    {
        this.previous = previous;
        this.entered = entered;
    }

    public void Dispose()
    {
        if (previous is not null && previous != entered && !previous.IsDisposed) GameHost.MakeCurrent(previous);
    }
}
