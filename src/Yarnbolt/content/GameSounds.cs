/*
 * Fills the resource registry with factories for the music loop and the event sounds. Register
 * walks the GameSound values and asks GameSoundCatalog for each one's variant count and clip
 * names; when a factory runs, Make picks the EffectClips recipe. MusicLoopPlayer and
 * ButtonFeedback then load clips by those same names.
 */
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Content.Audio;

namespace Yarnbolt.Content;

/// <summary>The game's sounds, made in code when first played and found by name: the music loop and every event's clips.</summary>
public static class GameSounds
{
    public const string MusicLoopName = "MusicLoop";

    // A bright little loop in C major, eighth notes at 120 beats a minute; 0 is a rest.
    private static readonly float[] MusicNotes =
    [
        523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 698.46f, 880.00f, 0f,
        523.25f, 659.25f, 783.99f, 1046.50f, 987.77f, 783.99f, 659.25f, 0f,
    ];

    public static void Register(ResourceRegistry resources)
    {
        // An eighth note at 120 beats a minute lasts 60 / 120 / 2 = 0.25 seconds, so the sixteen
        // entries run for 4 seconds.
        resources.Register(MusicLoopName, () => ClipSynth.Melody(MusicLoopName, MusicNotes, 0.25f));
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            var info = GameSoundCatalog.Of(sound);
            for (int variant = 0; variant < info.Variants; variant++)
            {
                string name = info.ClipName(variant);
                // The factory runs after the loop has moved on, and a for variable is shared by
                // all its passes. Without this copy every variant would be built with the final
                // count.
                int step = variant;
                resources.Register(name, () => Make(sound, name, step));
            }
        }
    }

    /// <summary>
    /// Only YarnBall varies with the variant. A new GameSound value needs an arm here, or its
    /// factory throws when it runs, not at registration.
    /// </summary>
    private static AudioClip Make(GameSound sound, string name, int variant) => sound switch
    {
        GameSound.YarnBall => EffectClips.YarnBall(name, variant),
        GameSound.Coin => EffectClips.Coin(name),
        GameSound.Key => EffectClips.Key(name),
        GameSound.ScissorsCut => EffectClips.ScissorsCut(name),
        GameSound.WallBump => EffectClips.WallBump(name),
        GameSound.LoveManTied => EffectClips.LoveManTied(name),
        GameSound.ZiplineRide => EffectClips.ZiplineRide(name),
        GameSound.RopeClimb => EffectClips.RopeClimb(name),
        GameSound.FinishLine => EffectClips.FinishLine(name),
        GameSound.Knitting => EffectClips.Knitting(name),
        GameSound.DressComplete => EffectClips.DressComplete(name),
        GameSound.ChestMoney => EffectClips.ChestMoney(name),
        GameSound.ChestItem => EffectClips.ChestItem(name),
        GameSound.Purchase => EffectClips.Purchase(name),
        GameSound.ButtonClick => EffectClips.ButtonClick(name),
        GameSound.Win => EffectClips.Win(name),
        GameSound.Lose => EffectClips.Lose(name),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No recipe for this sound."),
    };
}
