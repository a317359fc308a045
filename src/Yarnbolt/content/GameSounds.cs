using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.Content;

/// <summary>The game's sounds, made in code at start-up and found by name.</summary>
public static class GameSounds
{
    public const string ClickName = "Click";
    public const string MusicLoopName = "MusicLoop";

    // A bright little loop in C major, eighth notes at 120 beats a minute; 0 is a rest.
    private static readonly float[] MusicNotes =
    [
        523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 698.46f, 880.00f, 0f,
        523.25f, 659.25f, 783.99f, 1046.50f, 987.77f, 783.99f, 659.25f, 0f,
    ];

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ClickName, () => ClipSynth.Click(ClickName));
        resources.Register(MusicLoopName, () => ClipSynth.Melody(MusicLoopName, MusicNotes, 0.25f));
    }
}
