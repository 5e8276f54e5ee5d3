/*
 * Runs a benchmark's action repeatedly and prints one table row in microseconds; Header prints the
 * matching column titles, so the widths in both format strings must stay equal.
 */
using System.Diagnostics;
using System.Globalization;

namespace Roadlark.Bench;

/// <summary>Times an action many times after a warm-up and reports the spread.</summary>
static class Measure
{
    public static void Run(string name, int warmup, int runs, Action setup, Action body, Action? teardown = null)
    {
        var samples = new double[runs];
        for (int i = 0; i < warmup + runs; i++)
        {
            // Setup and teardown run on every pass, warm-up included, but outside the timed span.
            setup();
            long start = Stopwatch.GetTimestamp();
            body();
            double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            teardown?.Invoke();
            if (i >= warmup) samples[i - warmup] = us;
        }
        Array.Sort(samples);
        // Needs sorted samples and at least one run; with 600 runs, 0.5 picks index 300 and 0.9
        // index 539.
        double P(double q) => samples[Math.Min(runs - 1, (int)Math.Floor(q * (runs - 1) + 0.5))];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,-52} {1,10:F1} {2,10:F1} {3,10:F1} {4,10:F1}", name, P(0.5), P(0.9), samples[0], samples[^1]));
    }

    public static void Header()
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,-52} {1,10} {2,10} {3,10} {4,10}", "microseconds per operation", "median", "p90", "min", "max"));
    }
}
