namespace Roadlark.Game.App.Bench;

/// <summary>Nearest-rank percentiles of a set of samples.</summary>
public static class Percentiles
{
    /// <summary>The smallest sample with at least q of the samples at or below it; 0 for none.</summary>
    public static double Of(IReadOnlyList<double> samples, double q)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.OrderBy(s => s).ToArray();
        int rank = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
