namespace Nembrel.Engine.Localization;

/// <summary>A row of a table that was not loaded: the line it starts on (1-based) and why.</summary>
public readonly record struct CsvRejection(int Line, string Reason)
{
    public override string ToString() => $"line {Line}: {Reason}";
}
