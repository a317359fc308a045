using AppCore;

namespace Yarnbolt;

/// <summary>Every event's sound name, haptic pulse and looping, in one table.</summary>
public static class GameSoundCatalog
{
    /// <summary>How many steps a quick run of yarn balls climbs before it stays on the top note.</summary>
    public const int YarnBallSteps = 8;

    private static readonly GameSoundInfo[] Sounds = Build();

    public static GameSoundInfo Of(GameSound sound) => Sounds[(int)sound];

    private static GameSoundInfo[] Build()
    {
        var table = new GameSoundInfo[Enum.GetValues<GameSound>().Length];
        // Pick-ups tap lightly, cuts hit hard, a love man lands in between; the big moments feel like a success.
        Put(GameSound.YarnBall, TapticType.ImpactLight, variants: YarnBallSteps);
        Put(GameSound.Coin, TapticType.ImpactLight);
        Put(GameSound.Key, TapticType.ImpactLight);
        Put(GameSound.ScissorsCut, TapticType.ImpactHeavy);
        Put(GameSound.WallBump, TapticType.ImpactLight);
        Put(GameSound.LoveManTied, TapticType.ImpactMedium);
        Put(GameSound.ZiplineRide, TapticType.Soft, loops: true);
        Put(GameSound.RopeClimb, TapticType.Soft);
        Put(GameSound.FinishLine, TapticType.NotificationSuccess);
        // The knitting spin already pulses with every turn she makes; the loop adds only its sound.
        Put(GameSound.Knitting, null, loops: true);
        Put(GameSound.DressComplete, TapticType.NotificationSuccess);
        Put(GameSound.ChestMoney, TapticType.ImpactMedium);
        Put(GameSound.ChestItem, TapticType.NotificationSuccess);
        Put(GameSound.Purchase, TapticType.NotificationSuccess);
        Put(GameSound.ButtonClick, TapticType.Selection);
        Put(GameSound.Win, TapticType.NotificationSuccess);
        Put(GameSound.Lose, TapticType.NotificationError);
        return table;

        void Put(GameSound sound, TapticType? pulse, bool loops = false, int variants = 1) =>
            table[(int)sound] = new GameSoundInfo(sound.ToString(), pulse, loops, variants);
    }
}
