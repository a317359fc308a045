using System.Globalization;

namespace Yarnbolt.Replay;

/// <summary>How a run came out: won, lost or still open; in which frame; the course's money and her rope then; a checksum of her path.</summary>
public sealed record RunOutcome(string Result, int Frame, int Money, float Rope, ulong Path)
{
    public const string Won = "won";
    public const string Lost = "lost";
    /// <summary>The frames ran out (or the program ended) before the run was decided.</summary>
    public const string Unfinished = "unfinished";

    public string PathText => Path.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The one line a replay ends with.</summary>
    public string Line(int level) => string.Create(CultureInfo.InvariantCulture,
        $"Replay of level {level}: {Result} at frame {Frame}, money {Money}, rope {Rope:0.###}, path {PathText}");
}
