namespace Roadlark.Game.Content.Music;

/// <summary>
/// Writes parts into a <see cref="Score"/> from short texts, so a track reads like a lead sheet.
/// Drum patterns have one character per sixteenth ("x" hit, "X" accent, "g" ghost, "." rest).
/// Melodies have one token per step ("E5" a note, "-" holds the one before, "." rest). Chord
/// parts take one chord symbol per bar and a rhythm of eighths.
/// </summary>
public sealed class ScoreWriter
{
    public ScoreWriter(Score score) => Score = score;

    public Score Score { get; }

    /// <summary>A drum pattern of 16 steps a bar, played over <paramref name="bars"/> bars from
    /// <paramref name="bar"/> (a longer pattern covers several bars before it repeats).</summary>
    public ScoreWriter Drums(int bar, int bars, Voice voice, string pattern, double velocity = 0.85, bool hits = false)
    {
        var steps = pattern.Where(c => !char.IsWhiteSpace(c)).ToArray();
        if (steps.Length == 0 || steps.Length % 16 != 0) throw new ArgumentException($"a drum pattern needs a multiple of 16 steps, not \"{pattern}\"");
        int total = bars * 16;
        for (int i = 0; i < total; i++)
        {
            char c = steps[i % steps.Length];
            double v = c switch { 'X' => 1.0, 'x' => 0.8, 'g' => 0.32, _ => 0 };
            if (v <= 0) continue;
            double t = Score.At(bar + i / 16, i % 16);
            Score.Add(voice, t, Score.Beat / 4, 0, velocity * v);
            if (hits && c == 'X') Score.Hit(t);
        }
        return this;
    }

    /// <summary>A melody, <paramref name="perBar"/> tokens to the bar (8 for eighths). Each sounding
    /// note is a place for the rhythm game when <paramref name="hits"/> is on.</summary>
    public ScoreWriter Melody(int bar, Voice voice, string tokens, int perBar = 8, double velocity = 0.8, bool hits = true, int transpose = 0, double gate = 0.92)
    {
        var words = tokens.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        double step16 = 16.0 / perBar;
        for (int i = 0; i < words.Length; i++)
        {
            string w = words[i];
            if (w == "-" || w == ".") continue;
            int midi = Pitch.Parse(w) + transpose;
            int held = 1;
            while (i + held < words.Length && words[i + held] == "-") held++;
            double start = Score.At(bar + Math.Floor(i / (double)perBar), (i % perBar) * step16);
            double length = held * step16 * Score.Beat / 4 * gate;
            // Notes on the beat speak a little louder, as a player would lean on them.
            double accent = (i % perBar) * step16 % 4 == 0 ? 1.0 : 0.88;
            Score.Add(voice, start, length, midi, velocity * accent);
            if (hits) Score.Hit(start);
        }
        return this;
    }

    /// <summary>Held chords, one symbol a bar, voiced close from <paramref name="lowest"/>.</summary>
    public ScoreWriter Pads(int bar, Voice voice, string[] chords, int lowest, double velocity = 0.6, int barsEach = 1, int voices = 4)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            var chord = Chord.Parse(chords[i]);
            double start = Score.At(bar + i * barsEach);
            double length = barsEach * Score.BarLength * 0.98;
            foreach (int n in chord.Close(lowest, voices)) Score.Add(voice, start, length, n, velocity);
        }
        return this;
    }

    /// <summary>Chord stabs on a rhythm of eighths ("x" play, "-" hold, "." rest), one chord a bar.</summary>
    public ScoreWriter Comp(int bar, Voice voice, string[] chords, string rhythm, int lowest, double velocity = 0.6, int voices = 4, double gate = 0.8)
    {
        var steps = rhythm.Where(c => !char.IsWhiteSpace(c)).ToArray();
        int perBar = steps.Length;
        double step16 = 16.0 / perBar;
        for (int b = 0; b < chords.Length; b++)
        {
            var notes = Chord.Parse(chords[b]).Close(lowest, voices);
            for (int i = 0; i < perBar; i++)
            {
                if (steps[i] != 'x' && steps[i] != 'X') continue;
                int held = 1;
                while (i + held < perBar && steps[i + held] == '-') held++;
                double start = Score.At(bar + b, i * step16);
                double length = held * step16 * Score.Beat / 4 * gate;
                double v = velocity * (steps[i] == 'X' ? 1.0 : 0.85);
                foreach (int n in notes) Score.Add(voice, start, length, n, v);
            }
        }
        return this;
    }

    /// <summary>A bass line from chord degrees on a rhythm of eighths: "R" root, "3" third,
    /// "5" fifth, "7" seventh, "8" octave, "b" the note a step below the next chord's root
    /// (a walk-in), "-" hold, "." rest.</summary>
    public ScoreWriter Bass(int bar, Voice voice, string[] chords, string pattern, int lowest, double velocity = 0.85, double gate = 0.85)
    {
        var steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int perBar = steps.Length;
        double step16 = 16.0 / perBar;
        for (int b = 0; b < chords.Length; b++)
        {
            var chord = Chord.Parse(chords[b]);
            var next = Chord.Parse(chords[(b + 1) % chords.Length]);
            int root = chord.RootFrom(lowest);
            for (int i = 0; i < perBar; i++)
            {
                string s = steps[i];
                if (s == "-" || s == ".") continue;
                int n = s switch
                {
                    "R" => root,
                    "3" => root + chord.Intervals[1],
                    "5" => root + 7,
                    "7" => root + (chord.Intervals.Length > 3 ? chord.Intervals[3] : 10),
                    "8" => root + 12,
                    "b" => next.RootFrom(lowest) - 1,
                    _ => throw new ArgumentException($"\"{s}\" is not a bass step"),
                };
                int held = 1;
                while (i + held < perBar && steps[i + held] == "-") held++;
                double start = Score.At(bar + b, i * step16);
                double length = held * step16 * Score.Beat / 4 * gate;
                Score.Add(voice, start, length, n, velocity * (i == 0 ? 1.0 : 0.85));
            }
        }
        return this;
    }

    /// <summary>A broken chord in sixteenths: <paramref name="order"/> picks chord tones by index
    /// (upwards from <paramref name="lowest"/>, wrapping into the next octave).</summary>
    public ScoreWriter Arpeggio(int bar, Voice voice, string[] chords, int[] order, int lowest, double velocity = 0.55, int perBar = 16, double gate = 0.9)
    {
        double step16 = 16.0 / perBar;
        for (int b = 0; b < chords.Length; b++)
        {
            var tones = Chord.Parse(chords[b]).Close(lowest, 4);
            for (int i = 0; i < perBar; i++)
            {
                int k = order[i % order.Length];
                int n = tones[k % tones.Length] + 12 * (k / tones.Length);
                double start = Score.At(bar + b, i * step16);
                Score.Add(voice, start, step16 * Score.Beat / 4 * gate, n, velocity * (i % 4 == 0 ? 1.0 : 0.8));
            }
        }
        return this;
    }

    /// <summary>Places for the rhythm game every <paramref name="beats"/> beats over some bars,
    /// for stretches that carry no melody; only where something already sounds, so every note
    /// of the game lands on a sound.</summary>
    public ScoreWriter HitEvery(int bar, int bars, double beats, double offsetBeats = 0)
    {
        var onsets = Score.Events.Select(e => e.Start).ToHashSet();
        double end = (bar + bars) * Score.BarLength - 1e-9;
        for (int k = 0; ; k++)
        {
            double t = Score.At(bar, (offsetBeats + k * beats) * 4);
            if (t >= end) break;
            if (onsets.Contains(t)) Score.Hit(t);
        }
        return this;
    }

    /// <summary>One sound at a moment: a crash, the closing chord.</summary>
    public ScoreWriter Note(Voice voice, double time, double length, int midi, double velocity = 0.8)
    {
        Score.Add(voice, time, length, midi, velocity);
        return this;
    }

    /// <summary>A chord of notes together.</summary>
    public ScoreWriter Stack(Voice voice, double time, double length, IEnumerable<int> notes, double velocity = 0.7)
    {
        foreach (int n in notes) Score.Add(voice, time, length, n, velocity);
        return this;
    }

    /// <summary>A chord symbol repeated for a number of bars, for building progressions.</summary>
    public static string[] Repeat(int times, params string[] chords)
    {
        var list = new List<string>();
        for (int i = 0; i < times; i++) list.AddRange(chords);
        return list.ToArray();
    }
}
