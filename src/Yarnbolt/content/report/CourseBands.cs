/*
 * Turns course samples into a text table that shows how difficulty changes with level. Gather
 * sorts the samples into bands by shown level and hands each band's list to Summarise, which
 * reduces it to one Band of densities, averages and medians. Lines then formats those bands and
 * closes with a comparison of the first and the last, so it relies on the ascending order Gather
 * gives them. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Yarnbolt.Content.Report;

/// <summary>
/// The course report's table: samples gathered into bands of levels (1–5 and 6–10, then tens:
/// 11–20, 21–30 ...), one line per band, and the change from the first band to the last.
/// </summary>
public static class CourseBands
{
    /// <summary>The band a shown level belongs to, as its first and last level.</summary>
    public static (int First, int Last) BandOf(int shownLevel)
    {
        if (shownLevel <= 5) return (1, 5);
        if (shownLevel <= 10) return (6, 10);
        // Taking one off before the integer division keeps a round level in the ten it ends: 20
        // gives 19 / 10 * 10 + 1 = 11, while 21 gives 21.
        int first = (shownLevel - 1) / 10 * 10 + 1;
        return (first, first + 9);
    }

    /// <summary>
    /// PerTenMetres follows the order of CourseSample.Kinds. The margins and run seconds cover won
    /// runs only and are 0 when no run was won.
    /// </summary>
    public sealed record Band(int First, int Last, int Courses, double[] PerTenMetres, double AllPerTenMetres, double YarnOnOffer,
        double IdealSpend, int Wins, double MarginMean, double MarginMedian, double RunSecondsMedian, string Looks)
    {
        public double WinRate => Courses == 0 ? 0 : Wins / (double)Courses;
    }

    public static List<Band> Gather(IReadOnlyList<CourseSample> samples)
    {
        // Sorted by each band's first level, so the bands come out ascending whatever order the
        // samples arrive in.
        var byBand = new SortedDictionary<int, List<CourseSample>>();
        foreach (var sample in samples)
        {
            int first = BandOf(sample.ShownLevel).First;
            if (!byBand.TryGetValue(first, out var list)) byBand[first] = list = new List<CourseSample>();
            list.Add(sample);
        }
        var bands = new List<Band>();
        foreach (var list in byBand.Values) bands.Add(Summarise(list));
        return bands;
    }

    /// <summary>A band names the levels it was given (a report of level 100 alone says 100-100).</summary>
    private static Band Summarise(List<CourseSample> list)
    {
        int first = int.MaxValue, last = int.MinValue;
        var perTen = new double[CourseSample.Kinds.Length];
        double metres = 0, all = 0, offer = 0, spend = 0;
        var margins = new List<double>();
        var seconds = new List<double>();
        var looks = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var s in list)
        {
            metres += s.DrawnLength;
            for (int k = 0; k < perTen.Length; k++) perTen[k] += s.Obstacles[k];
            all += s.ObstacleCount;
            offer += s.YarnOnOffer;
            spend += s.IdealSpend;
            looks.Add(s.Look);
            first = Math.Min(first, s.ShownLevel);
            last = Math.Max(last, s.ShownLevel);
            // A lost run still counts towards density, yarn, looks and the level range, but adds
            // no margin or time; margins.Count is therefore the number of wins.
            if (!s.Won) continue;
            margins.Add(s.RopeLeft);
            seconds.Add(s.RunSeconds);
        }
        // Obstacles and metres are pooled before dividing, so longer courses weigh more: 12
        // obstacles over 240 m give 0.5 per 10 m. With no metres the densities are 0.
        double scale = metres > 0 ? 10.0 / metres : 0;
        for (int k = 0; k < perTen.Length; k++) perTen[k] *= scale;
        return new Band(first, last, list.Count, perTen, all * scale, offer / list.Count, spend / list.Count, margins.Count,
            Mean(margins), Median(margins), Median(seconds), string.Join("/", looks));
    }

    public static IEnumerable<string> Lines(IReadOnlyList<Band> bands)
    {
        var c = CultureInfo.InvariantCulture;
        var head = new StringBuilder("levels  courses |");
        // Each kind takes a space and eight characters, matching the value columns below; change
        // both widths together.
        foreach (string kind in CourseSample.Kinds) head.Append(CultureInfo.InvariantCulture, $" {kind,8}");
        head.Append("      all | offer  spend | won    margin (mean/median)  run s | look");
        yield return "Obstacles per 10 m of drawn course; yarn on offer and a straight run's spend in full ropes; margin = rope left at the line (won runs).";
        yield return head.ToString();
        foreach (var b in bands)
        {
            var line = new StringBuilder(string.Format(c, "{0,-7} {1,7} |", $"{b.First}-{b.Last}", b.Courses));
            foreach (double value in b.PerTenMetres) line.Append(string.Format(c, " {0,8:0.00}", value));
            line.Append(string.Format(c, " {0,8:0.00} | {1,5:0.00} {2,6:0.00} | {3,3:0}% {4,9:0.000} / {5,-9:0.000} {6,6:0.0} | {7}",
                b.AllPerTenMetres, b.YarnOnOffer, b.IdealSpend, 100 * b.WinRate, b.MarginMean, b.MarginMedian, b.RunSecondsMedian, b.Looks));
            yield return line.ToString();
        }
        if (bands.Count < 2) yield break;
        var from = bands[0];
        var to = bands[^1];
        yield return string.Format(c, "From {0}-{1} to {2}-{3}: obstacle density x{4:0.00}, bot margin x{5:0.00} (mean), win rate {6:0}% to {7:0}%.",
            from.First, from.Last, to.First, to.Last, Ratio(to.AllPerTenMetres, from.AllPerTenMetres), Ratio(to.MarginMean, from.MarginMean),
            100 * from.WinRate, 100 * to.WinRate);
    }

    /// <summary>
    /// A zero starting value gives 0, so x0.00 in the closing line can also mean there was nothing
    /// to compare against.
    /// </summary>
    private static double Ratio(double a, double b) => b == 0 ? 0 : a / b;

    private static double Mean(List<double> values)
    {
        if (values.Count == 0) return 0;
        double sum = 0;
        foreach (double v in values) sum += v;
        return sum / values.Count;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        // Sorts a copy, leaving the caller's list in order. An even count averages the middle two:
        // 0.1, 0.2, 0.4, 0.6 gives 0.3.
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : 0.5 * (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]);
    }
}
