namespace Roadlark.Game.Content.Music;

/// <summary>
/// Band-limited oscillator shapes. The saw and pulse are corrected at their jumps (polyBLEP),
/// which keeps bright notes from turning to hiss at the modest sample rate music is made at.
/// Phases run from 0 to 1.
/// </summary>
internal static class Osc
{
    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static double Saw(double phase, double dt) => 2 * phase - 1 - Blep(phase, dt);

    /// <summary>A pulse high for <paramref name="width"/> of the period, without a DC offset
    /// (the difference of two saws a width apart), swinging over 2 from low to high.</summary>
    public static double Pulse(double phase, double dt, double width)
    {
        double shifted = phase + width;
        if (shifted >= 1) shifted -= 1;
        return Saw(phase, dt) - Saw(shifted, dt);
    }

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    /// <summary>Advances a phase by one step and wraps it.</summary>
    public static double Step(double phase, double dt)
    {
        phase += dt;
        return phase >= 1 ? phase - Math.Floor(phase) : phase;
    }
}
