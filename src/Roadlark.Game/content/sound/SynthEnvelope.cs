namespace Roadlark.Game.Content.Sound;

/// <summary>Amplitude shapes over time in seconds; zero before the start.</summary>
public static class SynthEnvelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static double Hit(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Rise, hold at full, then a linear release; zero after.</summary>
    public static double Gate(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        t -= attack;
        if (t < hold) return 1;
        t -= hold;
        return t < release ? 1 - t / release : 0;
    }

    /// <summary>A smooth 0→1 step between two times (raised cosine).</summary>
    public static double Ramp(double t, double from, double to)
    {
        if (t <= from) return 0;
        if (t >= to) return 1;
        return 0.5 - 0.5 * Math.Cos(Math.PI * (t - from) / (to - from));
    }

    /// <summary>Linear blend of a to b by x in [0, 1].</summary>
    public static double Mix(double a, double b, double x) => a + (b - a) * x;
}
