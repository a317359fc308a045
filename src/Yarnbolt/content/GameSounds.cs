using System.Runtime.CompilerServices;
using AppCore;
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Content.Audio;
using static AppCore.TapticType;

namespace Yarnbolt.Content;

/// <summary>
/// The game's sounds, made in code when first played and found by name: the music loop, and the table of
/// every event's sound. A new sound is a <see cref="GameSound"/> member and one row here (its recipe lives
/// in <see cref="EffectClips"/>); a test walks every member and every row.
/// </summary>
public static class GameSounds
{
    public const string MusicLoopName = "MusicLoop";

    // Every effect plays in the group that pauses with the game; music has its own.
    private const string Effects = AudioGroupManager.Constants.DefaultGroupID;

    // A bright little loop in C major, eighth notes at 120 beats a minute; 0 is a rest.
    private static readonly float[] MusicNotes =
    [
        523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 698.46f, 880.00f, 0f,
        523.25f, 659.25f, 783.99f, 1046.50f, 987.77f, 783.99f, 659.25f, 0f,
    ];

    /// <summary>
    /// One row per event: its recipe, its group, its pulse. Pick-ups tap lightly, cuts hit hard, a love man
    /// lands in between; the big moments feel like a success.
    /// </summary>
    public static IReadOnlyList<GameSoundInfo> Table { get; } =
    [
        new(GameSound.YarnBall, EffectClips.YarnBall, Effects, ImpactLight, variants: GameSoundCatalog.YarnBallSteps),
        Row(GameSound.Coin, EffectClips.Coin, Effects, ImpactLight),
        Row(GameSound.Key, EffectClips.Key, Effects, ImpactLight),
        Row(GameSound.ScissorsCut, EffectClips.ScissorsCut, Effects, ImpactHeavy),
        Row(GameSound.WallBump, EffectClips.WallBump, Effects, ImpactLight),
        Row(GameSound.LoveManTied, EffectClips.LoveManTied, Effects, ImpactMedium),
        Row(GameSound.ZiplineRide, EffectClips.ZiplineRide, Effects, Soft, loops: true),
        Row(GameSound.RopeClimb, EffectClips.RopeClimb, Effects, Soft),
        Row(GameSound.FinishLine, EffectClips.FinishLine, Effects, NotificationSuccess),
        // The knitting spin already pulses with every turn she makes; the loop adds only its sound.
        Row(GameSound.Knitting, EffectClips.Knitting, Effects, pulse: null, loops: true),
        Row(GameSound.DressComplete, EffectClips.DressComplete, Effects, NotificationSuccess),
        Row(GameSound.ChestMoney, EffectClips.ChestMoney, Effects, ImpactMedium),
        Row(GameSound.ChestItem, EffectClips.ChestItem, Effects, NotificationSuccess),
        Row(GameSound.Purchase, EffectClips.Purchase, Effects, NotificationSuccess),
        Row(GameSound.ButtonClick, EffectClips.ButtonClick, Effects, Selection),
        Row(GameSound.Win, EffectClips.Win, Effects, NotificationSuccess),
        Row(GameSound.Lose, EffectClips.Lose, Effects, NotificationError),
    ];

#pragma warning disable CA2255 // the game's own assembly: the table is there before any sound can be asked for
    [ModuleInitializer]
    internal static void PutTableInPlace() => GameSoundCatalog.Use(Table);
#pragma warning restore CA2255

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(MusicLoopName, () => ClipSynth.Melody(MusicLoopName, MusicNotes, 0.25f));
        foreach (var info in Table)
        {
            for (int variant = 0; variant < info.Variants; variant++)
            {
                int step = variant;
                resources.Register(info.ClipName(step), () => info.MakeClip(step));
            }
        }
    }

    private static GameSoundInfo Row(GameSound sound, Func<string, AudioClip> recipe, string group, TapticType? pulse, bool loops = false) =>
        new(sound, (name, _) => recipe(name), group, pulse, loops);
}
