namespace TightSpot.LevelBench;

/// <summary>Median, 95th percentile and maximum of a set of milliseconds, as one line.</summary>
internal static class Stats
{
    public static string Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return $"median {At(sorted, 0.5):F1} ms, 95th {At(sorted, 0.95):F1} ms, max {sorted[^1]:F1} ms";
    }

    public static double At(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
}
