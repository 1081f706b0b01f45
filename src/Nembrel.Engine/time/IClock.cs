namespace Nembrel.Engine.Time;

/// <summary>A monotonic source of real seconds; the window host uses the system's, tests a fake one.</summary>
public interface IClock
{
    double Seconds { get; }
}
