using Engine.Core;
using Engine.Input;

namespace AppCore;

/// <summary>
/// The game's keyboard actions and the keys they start on: Esc pauses, M mutes, C switches the
/// colour-safe palette, F11 or Alt+Enter switch full screen, and Space walks while the arrows or A/D
/// steer (the keyboard standing in for a finger). The settings rebind them in the world's map and
/// keep what the player chose (<see cref="ControlBindings"/>).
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

    /// <summary>Every action the player can rebind, in the order the settings list them.</summary>
    public static readonly string[] All = [Walk, SteerLeft, SteerRight, Pause, Mute, ColourSafePalette, FullScreen];

    /// <summary>The bindings each action starts with, and goes back to on a reset.</summary>
    public static InputBinding[] DefaultsOf(string action) => action switch
    {
        Pause => [InputBinding.Keyboard(KeyCode.Escape)],
        Mute => [InputBinding.Keyboard(KeyCode.M)],
        ColourSafePalette => [InputBinding.Keyboard(KeyCode.C)],
        FullScreen => [InputBinding.Keyboard(KeyCode.F11), InputBinding.Keyboard(KeyCode.Enter, KeyModifiers.Alt)],
        Walk => [InputBinding.Keyboard(KeyCode.Space)],
        SteerLeft => [InputBinding.Keyboard(KeyCode.LeftArrow), InputBinding.Keyboard(KeyCode.A)],
        SteerRight => [InputBinding.Keyboard(KeyCode.RightArrow), InputBinding.Keyboard(KeyCode.D)],
        _ => [],
    };

    /// <summary>
    /// Binds the default keys of every action the world's map does not know yet (an action already
    /// bound, or rebound to nothing, is left as it is), puts back what the player saved, and makes the
    /// keyboard a finger.
    /// </summary>
    public static void BindDefaults(World world)
    {
        var input = world.Input;
        foreach (string action in All)
        {
            if (!input.Actions.Has(action)) input.Actions.Rebind(action, DefaultsOf(action));
        }
        ControlBindings.ApplySaved(world);
        input.KeyboardPointer ??= new KeyboardPointer(Walk, SteerLeft, SteerRight);
    }
}
