using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Newtonsoft.Json;

namespace AppCore;

/// <summary>
/// The player's own keys and buttons for the game's actions: saved as one entry the moment one
/// changes, put back at start-up, reset to the defaults. A key already bound elsewhere is swapped,
/// never lost: the action that had it takes the key it replaces.
/// </summary>
public static class ControlBindings
{
    public const string Key = "ControlBindings";

    /// <summary>How many keys an action can have; a gamepad button is one more.</summary>
    public const int KeySlots = 2;

    /// <summary>
    /// Puts back the saved bindings over the defaults; a saved entry that reads as no binding is named
    /// and left out (an action left with nothing keeps its defaults), and what stands is saved.
    /// </summary>
    public static void ApplySaved(World world)
    {
        string text = world.Preferences.GetString(Key, "");
        if (text.Length == 0) return;
        Dictionary<string, string[]>? saved;
        try
        {
            saved = JsonConvert.DeserializeObject<Dictionary<string, string[]>>(text);
        }
        catch (JsonException)
        {
            saved = null;
        }
        if (saved == null)
        {
            SavedValueCheck.Say($"Saved value '{Key}' is not a list of bindings; the default keys are used.", world.Preferences);
            world.Preferences.DeleteKey(Key);
            return;
        }
        var map = world.Input.Actions;
        bool putRight = false;
        foreach (string action in GameActions.All)
        {
            if (!saved.TryGetValue(action, out var entries) || entries == null) continue;
            var bindings = new List<InputBinding>();
            foreach (string entry in entries)
            {
                if (BindingText.TryParse(entry, out var binding)) bindings.Add(binding);
                else
                {
                    SavedValueCheck.Say($"Saved value '{Key}' has '{entry}' for {action}, which is no key or button; it is left out.", world.Preferences);
                    putRight = true;
                }
            }
            // An action saved with nothing it can use keeps its defaults: it must stay reachable.
            if (bindings.Count > 0) map.Rebind(action, bindings.ToArray());
        }
        // Saved as it now stands, so the next start is quiet.
        if (putRight) Save(world);
    }

    /// <summary>The key (slot 0 or 1) or gamepad button of an action, or null when that slot is empty.</summary>
    public static InputBinding? InSlot(InputMap map, string action, InputDevice device, int slot)
    {
        int seen = 0;
        foreach (var binding in map.BindingsOf(action))
        {
            if (binding.Device != device) continue;
            if (seen++ == slot) return binding;
        }
        return null;
    }

    /// <summary>
    /// Binds a key or button to an action's slot. Another slot that had it (of any action) takes the
    /// slot's old binding in exchange; when the slot was empty and the other action would be left
    /// with nothing, nothing changes and the reason comes back. Saved at once.
    /// </summary>
    /// <returns>Null when bound, else why not.</returns>
    public static string? Assign(World world, string action, int slot, InputBinding binding)
    {
        var map = world.Input.Actions;
        var old = InSlot(map, action, binding.Device, slot);
        if (old == binding) return null;
        var mine = new List<InputBinding>(map.BindingsOf(action));
        int myIndex = old is { } had ? mine.IndexOf(had) : -1;
        string? holder = HolderOf(map, binding);
        if (holder == action)
        {
            // Already another slot's of this action: the two change places (into an empty slot it just stays).
            if (myIndex < 0) return null;
            mine[mine.IndexOf(binding)] = old!.Value;
            mine[myIndex] = binding;
        }
        else
        {
            if (holder != null)
            {
                var theirs = new List<InputBinding>(map.BindingsOf(holder));
                int at = theirs.IndexOf(binding);
                if (old is { } given) theirs[at] = given;
                else if (CountOf(theirs, binding.Device) == 1) return $"{BindingText.Describe(binding)} is the only {DeviceWord(binding)} for {holder}";
                else theirs.RemoveAt(at);
                map.Rebind(holder, theirs.ToArray());
            }
            if (myIndex >= 0) mine[myIndex] = binding;
            else mine.Add(binding);
        }
        map.Rebind(action, mine.ToArray());
        Save(world);
        return null;
    }

    private static int CountOf(List<InputBinding> bindings, InputDevice device)
    {
        int count = 0;
        foreach (var binding in bindings)
        {
            if (binding.Device == device) count++;
        }
        return count;
    }

    private static string DeviceWord(InputBinding binding) => binding.Device == InputDevice.Gamepad ? "button" : "key";

    /// <summary>Every action back to its default keys; the saved entry goes.</summary>
    public static void ResetToDefaults(World world)
    {
        foreach (string action in GameActions.All) world.Input.Actions.Rebind(action, GameActions.DefaultsOf(action));
        world.Preferences.DeleteKey(Key);
    }

    public static void Save(World world)
    {
        var saved = new Dictionary<string, string[]>();
        foreach (string action in GameActions.All)
        {
            var bindings = world.Input.Actions.BindingsOf(action);
            var entries = new string[bindings.Count];
            for (int i = 0; i < entries.Length; i++) entries[i] = BindingText.Format(bindings[i]);
            saved[action] = entries;
        }
        world.Preferences.SetString(Key, JsonConvert.SerializeObject(saved));
    }

    /// <summary>The game's action that has the binding, or null.</summary>
    public static string? HolderOf(InputMap map, InputBinding binding)
    {
        foreach (string action in GameActions.All)
        {
            if (map.BindingsOf(action).Contains(binding)) return action;
        }
        return null;
    }
}
