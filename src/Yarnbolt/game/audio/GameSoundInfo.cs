using AppCore;

namespace Yarnbolt;

/// <summary>
/// What one event sounds and feels like: its name (also the id its stream plays under), the haptic pulse it
/// sends (none for a few), whether it loops until stopped, and how many pitched variants its clip comes in.
/// </summary>
public sealed class GameSoundInfo
{
    private readonly string[] _clipNames;

    public GameSoundInfo(string name, TapticType? pulse, bool loops = false, int variants = 1)
    {
        if (variants < 1) throw new ArgumentOutOfRangeException(nameof(variants), "A sound has at least one clip.");
        Name = name;
        Pulse = pulse;
        Loops = loops;
        // Named once here, so playing a variant makes no string.
        _clipNames = new string[variants];
        for (int i = 0; i < variants; i++) _clipNames[i] = variants == 1 ? name : name + (i + 1);
    }

    public string Name { get; }

    public TapticType? Pulse { get; }

    public bool Loops { get; }

    public int Variants => _clipNames.Length;

    /// <summary>The clip of one variant (counted from 0; held to the ones there are).</summary>
    public string ClipName(int variant) => _clipNames[Math.Clamp(variant, 0, _clipNames.Length - 1)];
}
