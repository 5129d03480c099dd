namespace TightSpot.MenuBench;

/// <summary>Summaries of timed samples.</summary>
internal static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile(values, 50);

    public static double Percentile(IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }

    /// <summary>"median, mean, 95th, max" of samples in milliseconds.</summary>
    public static string Ms(IReadOnlyCollection<double> ms) =>
        $"median {Median(ms):F3} ms, mean {ms.Average():F3}, 95th {Percentile(ms, 95):F3}, max {ms.Max():F3}";
}
