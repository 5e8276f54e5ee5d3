namespace Roadlark.Game.Content.Sound;

/// <summary>
/// A state-variable filter (trapezoidal form): low, band and high pass from one state, and it
/// stays stable while its frequency sweeps every sample, which whooshes and screeches need.
/// </summary>
public sealed class Svf
{
    readonly double sampleRate;
    double a1, a2, a3, k;
    double ic1, ic2;

    public Svf(int sampleRate, double frequency = 1000, double q = 0.707)
    {
        this.sampleRate = sampleRate;
        Set(frequency, q);
    }

    public void Set(double frequency, double q)
    {
        double f = Math.Clamp(frequency, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * f / sampleRate);
        k = 1 / Math.Max(q, 0.05);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Low { get; private set; }
    public double High { get; private set; }
    /// <summary>Band pass with unity gain at its centre.</summary>
    public double Band { get; private set; }

    public void Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = k * v1;
        High = x - k * v1 - v2;
    }

    public double LowPass(double x) { Process(x); return Low; }
    public double BandPass(double x) { Process(x); return Band; }
    public double HighPass(double x) { Process(x); return High; }
}

/// <summary>A one-pole low pass: cheap smoothing of noise into rumble.</summary>
public sealed class OnePole
{
    readonly double a;
    double y;

    public OnePole(int sampleRate, double cutoff) => a = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);

    public double LowPass(double x) => y += a * (x - y);
    public double HighPass(double x) => x - LowPass(x);
}
