namespace Yarnbolt;

/// <summary>The game's events that make a sound (and most of them a haptic pulse); see <see cref="GameSoundCatalog"/>.</summary>
public enum GameSound
{
    YarnBall,
    Coin,
    Key,
    ScissorsCut,
    WallBump,
    LoveManTied,
    ZiplineRide,
    RopeClimb,
    FinishLine,
    Knitting,
    DressComplete,
    ChestMoney,
    ChestItem,
    Purchase,
    ButtonClick,
    Win,
    Lose,
}
