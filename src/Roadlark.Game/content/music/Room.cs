namespace Roadlark.Game.Content.Music;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes to smear the
/// echoes into a tail. Delays are scaled to the sample rate so the room sounds the same at any.
/// </summary>
internal sealed class Room
{
    static readonly int[] CombDelays = { 1116, 1188, 1277, 1356 };
    static readonly int[] AllPassDelays = { 556, 441 };

    readonly double[][] combs;
    readonly double[] combStore;
    readonly int[] combIdx;
    readonly double[][] passes;
    readonly int[] passIdx;
    readonly double feedback, damp;

    public Room(int sampleRate, double feedback = 0.8, double damp = 0.3)
    {
        double scale = sampleRate / 44100.0;
        combs = CombDelays.Select(d => new double[Math.Max(1, (int)(d * scale))]).ToArray();
        combStore = new double[combs.Length];
        combIdx = new int[combs.Length];
        passes = AllPassDelays.Select(d => new double[Math.Max(1, (int)(d * scale))]).ToArray();
        passIdx = new int[passes.Length];
        this.feedback = feedback;
        this.damp = damp;
    }

    public double Process(double x)
    {
        double sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            double y = line[combIdx[c]];
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            line[combIdx[c]] = x + combStore[c] * feedback;
            combIdx[c] = (combIdx[c] + 1) % line.Length;
            sum += y;
        }
        double o = sum * 0.25;
        for (int p = 0; p < passes.Length; p++)
        {
            var line = passes[p];
            double buffered = line[passIdx[p]];
            line[passIdx[p]] = o + buffered * 0.5;
            passIdx[p] = (passIdx[p] + 1) % line.Length;
            o = buffered - o;
        }
        return o;
    }
}
