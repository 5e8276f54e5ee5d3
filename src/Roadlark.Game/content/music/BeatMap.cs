using System.Globalization;
using System.Text;

namespace Roadlark.Game.Content.Music;

/// <summary>
/// The rhythm game's beat file: one time in seconds per line, "." as the decimal point,
/// ascending; the last line is the closing beat, one second before the track ends. Reading
/// splits on "\n", trims each line and skips empty ones, so "\r\n" files read the same.
/// </summary>
public static class BeatMap
{
    public static string Write(IEnumerable<double> times)
    {
        var sb = new StringBuilder();
        foreach (double t in times) sb.Append(t.ToString("0.0#####", CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>The times of a beat file; a line that is not a number is an error naming it.</summary>
    public static float[] Parse(string text)
    {
        var list = new List<float>();
        var lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            if (!float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out float t))
                throw new FormatException($"beat file line {i + 1}: \"{line}\" is not a number of seconds");
            list.Add(t);
        }
        return list.ToArray();
    }
}
