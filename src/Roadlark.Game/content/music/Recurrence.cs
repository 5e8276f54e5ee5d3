namespace Roadlark.Game.Content.Music;

/// <summary>An exponential fall sample by sample: one multiply instead of an exp each time.</summary>
internal struct Decay
{
    double value;
    readonly double factor;

    public Decay(double start, double tau, int sampleRate)
    {
        value = start;
        factor = Math.Exp(-1.0 / (tau * sampleRate));
    }

    /// <summary>The present value; then one sample later.</summary>
    public double Next()
    {
        double v = value;
        value *= factor;
        return v;
    }
}

/// <summary>A sine of fixed frequency by rotating a point round a circle, so a note of many
/// partials costs multiplies rather than a sine per partial per sample.</summary>
internal struct Rotor
{
    double c, s;
    readonly double cosStep, sinStep;

    public Rotor(double frequency, int sampleRate, double phase = 0)
    {
        double w = 2 * Math.PI * frequency / sampleRate;
        cosStep = Math.Cos(w);
        sinStep = Math.Sin(w);
        c = Math.Cos(phase);
        s = Math.Sin(phase);
    }

    /// <summary>The sine now; then one sample later.</summary>
    public double Next()
    {
        double v = s;
        double nc = c * cosStep - s * sinStep;
        s = c * sinStep + s * cosStep;
        c = nc;
        return v;
    }

    /// <summary>Pulls the point back onto the circle; call now and then on long notes.</summary>
    public void Renormalise()
    {
        double k = 1 / Math.Sqrt(c * c + s * s);
        c *= k;
        s *= k;
    }
}
