using System.Globalization;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// A track's beat map: one time in seconds per line, "." as the decimal point, ascending. Lines
/// are split on "\n" and trimmed (so "\r\n" files read the same), empty lines are skipped. The
/// last time is also how long the track plays for the game, so times and their number are
/// bounded: a map cannot make a game that never ends.
/// </summary>
public static class BeatFile
{
    /// <summary>An hour: far past any track.</summary>
    public const float MaxTime = 3600;
    public const int MaxBeats = 20_000;
    /// <summary>Characters in a whole file; a line of a good one is a few.</summary>
    public const int MaxLength = 1 << 20;

    /// <summary>The times of a beat file; throws <see cref="BeatFileException"/> naming
    /// <paramref name="source"/> when there are none or a line is not a time.</summary>
    public static float[] Parse(string? text, string source)
    {
        text ??= "";
        if (text.Length > MaxLength) throw new BeatFileException(source, "(file)", $"is {text.Length} characters long, more than {MaxLength}");
        var times = new List<float>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            string where = "line " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (!float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t))
                throw new BeatFileException(source, where, $"\"{Shorten(line)}\" is not a time in seconds");
            if (t < 0) throw new BeatFileException(source, where, $"{line} is before the start of the track");
            if (t > MaxTime) throw new BeatFileException(source, where, $"{line} is past {MaxTime.ToString(CultureInfo.InvariantCulture)} s, longer than any track");
            // Notes are kept and dropped in order, so a map out of order would lose notes.
            if (times.Count > 0 && t < times[^1])
                throw new BeatFileException(source, where, $"{line} comes before the time above it");
            if (times.Count == MaxBeats) throw new BeatFileException(source, where, $"is one beat more than the {MaxBeats} a track may hold");
            times.Add(t);
        }
        if (times.Count == 0) throw new BeatFileException(source, "(file)", "holds no beat times");
        return times.ToArray();
    }

    /// <summary>Beat times written the way <see cref="Parse"/> reads them, one per line.</summary>
    public static string Write(IEnumerable<float> times)
        => string.Join("\n", times.Select(t => t.ToString("0.####", CultureInfo.InvariantCulture))) + "\n";

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
