namespace Nembrel.Game.Content;

/// <summary>A record the content check refused: the file, the line the record starts on, and why.</summary>
public readonly record struct ContentRejection(string file, int line, string reason)
{
    public override string ToString() => $"{file}:{line}: {reason}";
}
