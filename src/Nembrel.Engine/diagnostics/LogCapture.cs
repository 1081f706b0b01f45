namespace Nembrel.Engine.Diagnostics;

/// <summary>
/// A book of its own for lines written on this async flow while no host runs, such as a store opened
/// before the game starts, so code checked side by side outside a game reads only its own lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly LogBook? previous;

    internal LogCapture(LogBook outer, LogBook? previous)
    {
        Book = new LogBook(outer);
        this.previous = previous;
    }

    public LogBook Book { get; }

    public void Dispose() => Log.EndCapture(Book, previous);
}
