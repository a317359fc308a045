using Engine.Core;
using Engine.Input;

namespace AppCore;

/// <summary>
/// The game's keyboard actions and the keys they start on: Esc pauses, M mutes, C switches the
/// colour-safe palette, F11 or Alt+Enter switch full screen, and Space walks while the arrows or A/D
/// steer (the keyboard standing in for a finger). The settings can rebind them in the world's map.
/// </summary>
public static class GameActions
{
    public const string Pause = "Pause";
    public const string Mute = "Mute";
    public const string ColourSafePalette = "Colour-safe palette";
    public const string FullScreen = "Full screen";
    public const string Walk = "Walk";
    public const string SteerLeft = "Steer left";
    public const string SteerRight = "Steer right";

    /// <summary>
    /// Binds the default keys of every action the world's map does not know yet (an action already
    /// bound, or rebound to nothing, is left as it is), and makes the keyboard a finger.
    /// </summary>
    public static void BindDefaults(World world)
    {
        var input = world.Input;
        BindDefault(input.Actions, Pause, InputBinding.Keyboard(KeyCode.Escape));
        BindDefault(input.Actions, Mute, InputBinding.Keyboard(KeyCode.M));
        BindDefault(input.Actions, ColourSafePalette, InputBinding.Keyboard(KeyCode.C));
        BindDefault(input.Actions, FullScreen, InputBinding.Keyboard(KeyCode.F11), InputBinding.Keyboard(KeyCode.Enter, KeyModifiers.Alt));
        BindDefault(input.Actions, Walk, InputBinding.Keyboard(KeyCode.Space));
        BindDefault(input.Actions, SteerLeft, InputBinding.Keyboard(KeyCode.LeftArrow), InputBinding.Keyboard(KeyCode.A));
        BindDefault(input.Actions, SteerRight, InputBinding.Keyboard(KeyCode.RightArrow), InputBinding.Keyboard(KeyCode.D));
        input.KeyboardPointer ??= new KeyboardPointer(Walk, SteerLeft, SteerRight);
    }

    private static void BindDefault(InputMap map, string action, params ReadOnlySpan<InputBinding> keys)
    {
        if (!map.Has(action)) map.Rebind(action, keys);
    }
}
