namespace Roadlark.Game.Content.Music;

/// <summary>
/// A whole track as notes in time, and the moments the rhythm game lays its notes on. The last
/// of those is the closing chord at <see cref="End"/>; the clip runs one second past it, which is
/// exactly the length of a play.
/// </summary>
public sealed class Score
{
    /// <summary>Seconds the clip rings on after the closing chord: a play lasts the last beat plus this.</summary>
    public const double Tail = 1.0;

    readonly List<ScoreEvent> events = new();
    readonly List<double> hits = new();

    public Score(double bpm, int beatsPerBar = 4)
    {
        if (bpm <= 0) throw new ArgumentOutOfRangeException(nameof(bpm), "a tempo must be positive");
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
    }

    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public double Beat => 60.0 / Bpm;
    public double BarLength => Beat * BeatsPerBar;

    /// <summary>Swing of off-beat sixteenths: 0.5 is straight, 0.62 a lazy shuffle.</summary>
    public double Swing { get; set; } = 0.5;

    /// <summary>The time of the closing chord; set by <see cref="Finish"/>.</summary>
    public double End { get; private set; }
    public double Length => End + Tail;

    public IReadOnlyList<ScoreEvent> Events => events;
    public IReadOnlyList<double> Hits => hits;

    /// <summary>Seconds at a bar and a sixteenth step within it, with swing applied.</summary>
    public double At(double bar, double step16 = 0)
    {
        double whole = Math.Floor(step16);
        double frac = step16 - whole;
        double pair = Math.Floor(whole / 2) * 2;
        double t16 = Beat / 4;
        double offset = whole % 2 == 1 ? 2 * Swing * t16 : 0;
        return bar * BarLength + pair * t16 + offset + frac * t16;
    }

    public void Add(Voice voice, double start, double length, int midi, double velocity)
        => events.Add(new ScoreEvent(voice, start, Math.Max(0.01, length), midi, Math.Clamp(velocity, 0, 1)));

    public void Hit(double time) => hits.Add(time);

    /// <summary>Closes the track with a chord at the start of bar <paramref name="bar"/>, and
    /// settles the note times: in order, at least <paramref name="minGap"/> apart (an earlier
    /// note wins), none in the first second, and the closing chord always last.</summary>
    public void Finish(int bar, double minGap)
    {
        End = bar * BarLength;
        var kept = new List<double>();
        foreach (double t in hits.Where(t => t >= 1.0 && t < End - 1e-9).OrderBy(t => t))
            if (kept.Count == 0 || t - kept[^1] >= minGap - 1e-9) kept.Add(t);
        while (kept.Count > 0 && End - kept[^1] < minGap - 1e-9) kept.RemoveAt(kept.Count - 1);
        kept.Add(End);
        hits.Clear();
        hits.AddRange(kept);
    }
}
