using AppCore;
using Engine.Audio;

namespace Yarnbolt;

/// <summary>
/// One row of the game's sound table: the event, the recipe its clips are made from, the audio group it
/// plays in, the haptic pulse it sends (none for a few), whether it loops until stopped, and how many
/// pitched variants its clip comes in. Its name is also the id its stream plays under.
/// </summary>
public sealed class GameSoundInfo
{
    private readonly string[] _clipNames;

    public GameSoundInfo(GameSound sound, GameSoundRecipe recipe, string group, TapticType? pulse, bool loops = false, int variants = 1)
    {
        if (variants < 1) throw new ArgumentOutOfRangeException(nameof(variants), "A sound has at least one clip.");
        Sound = sound;
        Name = sound.ToString();
        Recipe = recipe;
        Group = group;
        Pulse = pulse;
        Loops = loops;
        // Named once here, so playing a variant makes no string.
        _clipNames = new string[variants];
        for (int i = 0; i < variants; i++) _clipNames[i] = variants == 1 ? Name : Name + (i + 1);
    }

    public GameSound Sound { get; }

    public string Name { get; }

    public GameSoundRecipe Recipe { get; }

    /// <summary>The id of the audio group its streams play in.</summary>
    public string Group { get; }

    public TapticType? Pulse { get; }

    public bool Loops { get; }

    public int Variants => _clipNames.Length;

    /// <summary>The clip of one variant (counted from 0; held to the ones there are).</summary>
    public string ClipName(int variant) => _clipNames[Math.Clamp(variant, 0, _clipNames.Length - 1)];

    /// <summary>Makes the clip of one variant from the recipe.</summary>
    public AudioClip MakeClip(int variant)
    {
        int held = Math.Clamp(variant, 0, _clipNames.Length - 1);
        return Recipe(_clipNames[held], held);
    }
}
