using System.Text;

namespace Nembrel.Engine.Input;

/// <summary>
/// Bindings as stored text: a header line "bindings 1", then one line per action,
/// "interact = key:E pad:South" (any spacing); an action with nothing after "=" is unbound. Lines of actions this
/// build does not declare are skipped, so a newer save still loads.
/// </summary>
public static class BindingText
{
    public const string Header = "bindings 1";

    public static string Write(BindingMap map)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var action in map.Actions)
        {
            text.Append(action.Name).Append(" =");
            foreach (var binding in map.Get(action)) text.Append(' ').Append(binding);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads stored text; on damage, the error names the line and nothing is returned.</summary>
    public static bool TryRead(string text, out Dictionary<InputAction, List<InputBinding>> bindings, out string? error)
    {
        bindings = new Dictionary<InputAction, List<InputBinding>>();
        var owners = new Dictionary<InputBinding, string>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines[0].Trim() != Header) return Fail(1, $"expected \"{Header}\"", out error);
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq < 0) return Fail(i + 1, "expected \"action = bindings\"", out error);
            var name = line[..eq].Trim();
            InputAction action;
            try { action = new InputAction(name); }
            catch (ArgumentException) { return Fail(i + 1, $"\"{name}\" is not an action name", out error); }
            if (bindings.ContainsKey(action)) return Fail(i + 1, $"{name} is listed twice", out error);
            var list = new List<InputBinding>();
            foreach (var word in line[(eq + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (!InputBinding.TryParse(word, out var binding)) return Fail(i + 1, $"\"{word}\" is not a key or button", out error);
                // The map keeps one binding per device and each control on one action; text that breaks that is damaged.
                if (list.Exists(b => b.Device == binding.Device)) return Fail(i + 1, $"{name} has two {binding.Device.ToString().ToLowerInvariant()} bindings", out error);
                if (owners.TryGetValue(binding, out var owner)) return Fail(i + 1, $"{binding} is bound to {owner} too", out error);
                owners[binding] = name;
                list.Add(binding);
            }
            bindings[action] = list;
        }
        error = null;
        return true;
    }

    static bool Fail(int line, string problem, out string? error)
    {
        error = $"line {line}: {problem}";
        return false;
    }
}
