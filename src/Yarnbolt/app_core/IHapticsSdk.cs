using Engine.Core;

namespace AppCore;

/// <summary>The haptics SDK as the game uses it: play one named pattern.</summary>
public interface IHapticsSdk
{
    /// <param name="pattern">What to play; <see cref="HapticPattern.None"/> plays nothing.</param>
    /// <param name="fallBackToVibration">Use a plain vibration where the device has no haptic engine.</param>
    /// <param name="rumbleController">Also rumble a connected game controller.</param>
    /// <param name="routineHost">A component to host the SDK's routines, if it needs one.</param>
    /// <param name="controllerId">Which controller to rumble; -1 for none in particular.</param>
    void Play(HapticPattern pattern, bool fallBackToVibration, bool rumbleController, Component? routineHost, int controllerId);
}
