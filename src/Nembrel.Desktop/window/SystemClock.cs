/*
 * Reports the seconds elapsed since its own construction, read from a running Stopwatch.
 */
using System.Diagnostics;
using Nembrel.Engine.Time;

namespace Nembrel.Desktop.Window;

public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
}
