namespace Yarnbolt;

/// <summary>
/// Counts a quick run of yarn balls, so each ball of the run plucks a step higher than the one before;
/// a pause longer than <see cref="RunGapSeconds"/> starts the run again from the bottom note.
/// </summary>
public sealed class YarnBallRun
{
    public const float RunGapSeconds = 0.8f;

    private float _lastPickUp = float.NegativeInfinity;
    private int _step = -1;

    /// <summary>The step of a ball picked up at <paramref name="time"/> (seconds of game time), from 0.</summary>
    public int Next(float time)
    {
        _step = time - _lastPickUp <= RunGapSeconds ? Math.Min(_step + 1, GameSoundCatalog.YarnBallSteps - 1) : 0;
        _lastPickUp = time;
        return _step;
    }
}
