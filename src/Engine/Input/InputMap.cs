namespace Engine.Input;

/// <summary>
/// Named actions and the keys and buttons bound to each. The game names its actions and binds
/// them (and may rebind them later); game code then asks whether an action went down or is held,
/// never which key. Asking allocates nothing.
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, List<InputBinding>> _bindings = new(StringComparer.Ordinal);

    /// <summary>
    /// Off while the game listens for a key to bind: no action goes down or is held (so the key a
    /// player presses to bind is not also taken as the action it had), and no host routes a key by it.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Every action that has been bound, in the order first bound.</summary>
    public IReadOnlyCollection<string> Actions => _bindings.Keys;

    /// <summary>Whether the action has been bound (it may since have been rebound to nothing).</summary>
    public bool Has(string action) => _bindings.ContainsKey(action);

    /// <summary>Adds a binding to the action; binding the same thing twice keeps one.</summary>
    public void Bind(string action, InputBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(action);
        if (!_bindings.TryGetValue(action, out var list)) _bindings[action] = list = new List<InputBinding>();
        if (!list.Contains(binding)) list.Add(binding);
    }

    public void Bind(string action, KeyCode key, KeyModifiers modifiers = KeyModifiers.None) => Bind(action, InputBinding.Keyboard(key, modifiers));

    /// <summary>Replaces every binding of the action with these (none leaves it unbound).</summary>
    public void Rebind(string action, params ReadOnlySpan<InputBinding> bindings)
    {
        ArgumentException.ThrowIfNullOrEmpty(action);
        if (_bindings.TryGetValue(action, out var list)) list.Clear();
        else _bindings[action] = list = new List<InputBinding>();
        foreach (var binding in bindings)
        {
            if (!list.Contains(binding)) list.Add(binding);
        }
    }

    public bool Unbind(string action, InputBinding binding) => _bindings.TryGetValue(action, out var list) && list.Remove(binding);

    public IReadOnlyList<InputBinding> BindingsOf(string action) =>
        _bindings.TryGetValue(action, out var list) ? list : Array.Empty<InputBinding>();

    /// <summary>
    /// Whether one of the action's keys went down this frame with its modifiers held, or one of its
    /// gamepad buttons (when a pad is given).
    /// </summary>
    public bool WentDown(string action, KeyboardState? keyboard, GamepadState? gamepad = null)
    {
        if (!Enabled || !_bindings.TryGetValue(action, out var list)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var binding = list[i];
            if (binding.Device == InputDevice.Keyboard && keyboard != null && keyboard.WentDown(binding.Key) && HasModifiers(binding, keyboard)) return true;
            if (binding.Device == InputDevice.Gamepad && gamepad != null && gamepad.WentDown(binding.Button)) return true;
        }
        return false;
    }

    /// <summary>Whether one of the action's keys is held with its modifiers, or one of its gamepad buttons (when a pad is given).</summary>
    public bool IsHeld(string action, KeyboardState? keyboard, GamepadState? gamepad = null)
    {
        if (!Enabled || !_bindings.TryGetValue(action, out var list)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var binding = list[i];
            if (binding.Device == InputDevice.Keyboard && keyboard != null && keyboard.IsHeld(binding.Key) && HasModifiers(binding, keyboard)) return true;
            if (binding.Device == InputDevice.Gamepad && gamepad != null && gamepad.IsHeld(binding.Button)) return true;
        }
        return false;
    }

    /// <summary>Whether the key is one of the action's (whatever the modifiers): hosts use it to route a key's taps.</summary>
    public bool IsBoundTo(string action, KeyCode key)
    {
        if (!Enabled || !_bindings.TryGetValue(action, out var list)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Device == InputDevice.Keyboard && list[i].Key == key) return true;
        }
        return false;
    }

    private static bool HasModifiers(InputBinding binding, KeyboardState keyboard) => (keyboard.Modifiers & binding.Modifiers) == binding.Modifiers;
}
