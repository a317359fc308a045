namespace Yarnbolt;

/// <summary>
/// Looks a sound up in the game's sound table. The table itself is content (the recipes are there), so
/// the content puts it in as the game's code loads (<see cref="Use"/>); the game only reads it.
/// </summary>
public static class GameSoundCatalog
{
    /// <summary>How many steps a quick run of yarn balls climbs before it stays on the top note.</summary>
    public const int YarnBallSteps = 8;

    private static GameSoundInfo?[] _sounds = [];

    public static GameSoundInfo Of(GameSound sound)
    {
        var sounds = _sounds;
        return (uint)sound < (uint)sounds.Length && sounds[(int)sound] is { } info
            ? info
            : throw new InvalidOperationException($"The sound {sound} has no row in the game's sound table.");
    }

    /// <summary>Takes the table: one row per sound (a later row for the same sound replaces the earlier).</summary>
    public static void Use(IEnumerable<GameSoundInfo> rows)
    {
        var table = new GameSoundInfo?[Enum.GetValues<GameSound>().Length];
        foreach (var row in rows) table[(int)row.Sound] = row;
        _sounds = table;
    }
}
