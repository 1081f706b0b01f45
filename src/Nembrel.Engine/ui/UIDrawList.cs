using System.Collections;

namespace Nembrel.Engine.UI;

/// <summary>The UI of one frame in draw order, back to front. The same instance is refilled every build.</summary>
public sealed class UIDrawList : IReadOnlyList<UIDrawCommand>
{
    readonly List<UIDrawCommand> commands = new();

    public int Count => commands.Count;
    public UIDrawCommand this[int index] => commands[index];

    internal void Clear() => commands.Clear();
    internal void Add(in UIDrawCommand command) => commands.Add(command);

    public IEnumerator<UIDrawCommand> GetEnumerator() => commands.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
