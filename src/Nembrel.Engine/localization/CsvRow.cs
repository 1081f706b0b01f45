namespace Nembrel.Engine.Localization;

/// <summary>A row of a table with the line it starts on (1-based); a quoted field may run over several lines.</summary>
public readonly record struct CsvRow(int Line, string[] Fields);
