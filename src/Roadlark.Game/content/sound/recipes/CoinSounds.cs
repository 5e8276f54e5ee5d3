namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>Coins: bright two-tone chimes, the reward the player hears most often.</summary>
public static class CoinSounds
{
    static readonly double[] ChimeRatios = { 1, 2, 3, 4.16 };
    static readonly double[] ChimeWeights = { 1, 0.3, 0.12, 0.1 };

    /// <summary>A coin taken: a two-tone chime, up a fourth, over the clink of a few coins landing.</summary>
    public static float[] CoinsThrown(SoundSynth s)
    {
        var b = s.Buffer(0.7);
        s.Strike(b, 0.000, 987.77, 0.8, 0.16, ChimeRatios, ChimeWeights);   // B5
        s.Strike(b, 0.075, 1318.51, 1.0, 0.22, ChimeRatios, ChimeWeights);  // E6
        var noise = s.Noise();
        ReadOnlySpan<double> clinkRatios = stackalloc double[] { 1, 1.47, 2.09 };
        ReadOnlySpan<double> clinkWeights = stackalloc double[] { 1, 0.6, 0.35 };
        for (int i = 0; i < 5; i++)
        {
            double at = 0.02 + 0.06 * i + noise.Range(0, 0.03);
            s.Strike(b, at, noise.Range(3000, 5200), 0.18 / (1 + i * 0.4), 0.035, clinkRatios, clinkWeights);
        }
        return b;
    }

    /// <summary>The crowd game's quick pick-up: higher, shorter, a square-ish arcade blip.</summary>
    public static float[] CoinFast(SoundSynth s)
    {
        var b = s.Buffer(0.35);
        Blip(s, b, 0.000, 1567.98, 0.045, 0.7);  // G6
        Blip(s, b, 0.045, 2093.00, 0.09, 1.0);   // C7, rings a little
        return b;
    }

    // Odd harmonics at 1/n: a soft square wave, hollow and bright.
    static void Blip(SoundSynth s, float[] b, double start, double frequency, double tau, double amplitude)
    {
        for (int h = 1; h <= 7; h += 2)
            s.Partial(b, start, frequency * h, amplitude / h, tau / Math.Sqrt(h), 0.0015);
    }
}
