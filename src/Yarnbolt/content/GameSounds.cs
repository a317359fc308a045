using System.Runtime.CompilerServices;
using AppCore;
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Content.Audio;
using static AppCore.TapticType;

namespace Yarnbolt.Content;

/// <summary>
/// The game's sounds, made in code when first played and found by name: the table of
/// every event's sound. A new sound is a <see cref="GameSound"/> member and one row here (its recipe lives
/// in <see cref="EffectClips"/>); a test walks every member and every row.
/// </summary>
public static class GameSounds
{
    // Every effect plays in the group that pauses with the game; music has its own (content/music).
    private const string Effects = AudioGroupManager.Constants.DefaultGroupID;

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
