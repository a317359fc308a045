namespace Yarnbolt.Bench.Record;

internal static class Percentiles
{
    /// <summary>The value at that share of the sorted values (0.5 the median, 1 the largest).</summary>
    public static double Of(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        if (share <= 0.5) return sorted[(int)(sorted.Length * share)];
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }
}
