using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Nembrel.Engine.Time;

/// <summary>
/// The machine's clock, and the only place the engine and the game may read it: the window paces its
/// fixed steps by it, and files are named by its date. What the game does never depends on it.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The one clock that reads the machine's time; everything else reads it through IClock.")]
public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();

    SystemClock() { }

    public static SystemClock Instance { get; } = new();

    public double Seconds => watch.Elapsed.TotalSeconds;

    public DateTime Now => DateTime.Now;
}
