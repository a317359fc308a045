using Engine.Storage;

namespace AppCore;

/// <summary>
/// The player's own settings beyond the volumes, each saved under its own key the moment it changes
/// and read from the store wherever it applies (nothing is cached, so a change holds at once):
/// haptics, how far a drag steers, walking without holding, reduced motion and the text size. A saved
/// value that is no setting (a switch of 7, a sensitivity that is no number) is held to one through
/// <see cref="SavedValueCheck"/>, as every saved value the game reads is: named once in the log, the
/// file as it was kept beside it, and saved put right.
/// </summary>
public static class PlayerSettings
{
    public const string HapticsKey = "Haptics";
    public const string SteeringSensitivityKey = "SteeringSensitivity";
    public const string WalkWithoutHoldingKey = "WalkWithoutHolding";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string TextSizeKey = "TextSize";

    public const float MinSteeringSensitivity = 0.5f;
    public const float MaxSteeringSensitivity = 2f;

    /// <summary>The text sizes offered, in per cent of the authored size.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Pulses on a phone and rumble on a gamepad; on unless the player turns them off.</summary>
    public static bool Haptics
    {
        get => Switch(HapticsKey, true);
        set => Prefs.SetInt(HapticsKey, value ? 1 : 0);
    }

    /// <summary>How far a drag steers her, 0.5 to 2 times the course's own scale.</summary>
    public static float SteeringSensitivity
    {
        get
        {
            float stored = Prefs.GetFloat(SteeringSensitivityKey, 1f);
            if (stored >= MinSteeringSensitivity && stored <= MaxSteeringSensitivity) return stored;
            float held = float.IsNaN(stored) ? 1f : Math.Clamp(stored, MinSteeringSensitivity, MaxSteeringSensitivity);
            return SavedValueCheck.Held(SteeringSensitivityKey, stored, held, "a steering sensitivity runs from 0.5 to 2");
        }
        set => Prefs.SetFloat(SteeringSensitivityKey, float.IsNaN(value) ? 1f : Math.Clamp(value, MinSteeringSensitivity, MaxSteeringSensitivity));
    }

    /// <summary>A tap starts walking (and knitting) and the next tap stops it, for players who cannot hold a button.</summary>
    public static bool WalkWithoutHolding
    {
        get => Switch(WalkWithoutHoldingKey, false);
        set => Prefs.SetInt(WalkWithoutHoldingKey, value ? 1 : 0);
    }

    /// <summary>No camera shakes or recoils, no flashes, calmer entries.</summary>
    public static bool ReducedMotion
    {
        get => Switch(ReducedMotionKey, false);
        set => Prefs.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>The text size in per cent, one of <see cref="TextSizes"/>.</summary>
    public static int TextSize
    {
        get
        {
            int stored = Prefs.GetInt(TextSizeKey, TextSizes[0]);
            if (Array.IndexOf(TextSizes, stored) >= 0) return stored;
            return SavedValueCheck.Held(TextSizeKey, stored, Nearest(stored), "a text size is 100, 125 or 150 per cent");
        }
        set => Prefs.SetInt(TextSizeKey, Nearest(value));
    }

    /// <summary>The offered text size nearest to a number of per cent.</summary>
    public static int Nearest(int percent)
    {
        int best = TextSizes[0];
        foreach (int size in TextSizes)
        {
            if (Math.Abs((long)size - percent) < Math.Abs((long)best - percent)) best = size;
        }
        return best;
    }

    private static bool Switch(string key, bool defaultValue)
    {
        int stored = Prefs.GetInt(key, defaultValue ? 1 : 0);
        if (stored == 0 || stored == 1) return stored == 1;
        return SavedValueCheck.Held(key, stored, defaultValue ? 1 : 0, "a switch is 0 or 1") == 1;
    }
}
