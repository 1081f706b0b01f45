namespace Nembrel.Engine.Input;

/// <summary>
/// Which keys and buttons press each action, with the defaults to return to. An action keeps at
/// most one binding per device, so rebinding the keyboard leaves the gamepad alone; a binding taken
/// from another action is swapped, so no press is ever lost to two actions at once.
/// </summary>
public sealed class BindingMap
{
    static readonly IReadOnlyList<InputBinding> None = Array.Empty<InputBinding>();

    readonly Dictionary<InputAction, List<InputBinding>> bindings = new();
    readonly Dictionary<InputAction, InputBinding[]> defaults = new();
    readonly List<InputAction> order = new();

    /// <summary>The declared actions in declaration order.</summary>
    public IReadOnlyList<InputAction> Actions => order;

    /// <summary>Any binding changed (rebind, reset or load).</summary>
    public event Action? Changed;

    /// <summary>Declares an action with its default bindings and binds it to them.</summary>
    public void Declare(InputAction action, params InputBinding[] defaultBindings)
    {
        if (!defaults.ContainsKey(action)) order.Add(action);
        defaults[action] = defaultBindings;
        bindings[action] = new List<InputBinding>(defaultBindings);
        Changed?.Invoke();
    }

    public bool IsDeclared(InputAction action) => defaults.ContainsKey(action);

    public IReadOnlyList<InputBinding> Get(InputAction action) => bindings.TryGetValue(action, out var list) ? list : None;

    public IReadOnlyList<InputBinding> DefaultsOf(InputAction action) => defaults.TryGetValue(action, out var list) ? list : None;

    /// <summary>The action the binding presses, if any.</summary>
    public InputAction? ActionOf(InputBinding binding)
    {
        foreach (var (action, list) in bindings)
            if (list.Contains(binding)) return action;
        return null;
    }

    /// <summary>Binds the action to this control in place of its binding on the same device.</summary>
    public void Rebind(InputAction action, InputBinding binding)
    {
        if (!bindings.TryGetValue(action, out var list)) return;
        int own = list.FindIndex(b => b.Device == binding.Device);
        var previous = own >= 0 ? list[own] : (InputBinding?)null;
        if (previous == binding) return;
        if (ActionOf(binding) is { } other)
        {
            var otherList = bindings[other];
            int at = otherList.IndexOf(binding);
            if (previous is { } swapped) otherList[at] = swapped;
            else otherList.RemoveAt(at);
        }
        if (own >= 0) list[own] = binding;
        else list.Add(binding);
        Changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        foreach (var (action, list) in defaults) bindings[action] = new List<InputBinding>(list);
        Changed?.Invoke();
    }

    /// <summary>
    /// Replaces every declared action's bindings at once; undeclared actions are ignored. An action the
    /// loaded set lacks (one new in this build) keeps those of its defaults that no loaded action holds.
    /// </summary>
    public void SetAll(IReadOnlyDictionary<InputAction, List<InputBinding>> loaded)
    {
        var taken = order.Where(loaded.ContainsKey).SelectMany(a => loaded[a]).ToHashSet();
        foreach (var action in order)
            bindings[action] = loaded.TryGetValue(action, out var list) ? new List<InputBinding>(list) : defaults[action].Where(b => !taken.Contains(b)).ToList();
        Changed?.Invoke();
    }
}
