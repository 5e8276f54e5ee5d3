using System.Globalization;
using Roadlark.Engine;

namespace Roadlark.Desktop;

/// <summary>
/// Where the window was when the player last closed it: its place, size and full-screen state,
/// kept as "window.json" in the data directory so the game comes back the same. A place that is
/// now off every monitor (a screen unplugged since) is not used; the size still is.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    /// <summary>How much of the window's top strip must be on a monitor to be reachable with the mouse.</summary>
    public const int GrabMargin = 48;
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384;

    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    /// <summary>True when enough of the title strip lies on one of the monitors to grab it.</summary>
    public bool IsReachableOn(IReadOnlyList<Monitor> monitors)
    {
        foreach (var m in monitors)
        {
            int left = Math.Max(X, m.X), right = Math.Min(X + Width, m.X + m.Width);
            int top = Math.Max(Y, m.Y), bottom = Math.Min(Y + GrabMargin, m.Y + m.Height);
            if (right - left >= GrabMargin && bottom - top >= GrabMargin / 2) return true;
        }
        return false;
    }

    public static string PathIn(string dataDir) => System.IO.Path.Combine(dataDir, FileName);

    /// <summary>The remembered placement, or null when there is none or it cannot be read
    /// (logged; the window opens at its default).</summary>
    public static WindowPlacement? Load(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var r = FlatRecord.Parse(File.ReadAllText(file));
            int Int(string name) => r.TryGetValue(name, out var v) && v is long n && n is >= int.MinValue and <= int.MaxValue ? (int)n : throw new FormatException($"\"{name}\" is not a whole number");
            var p = new WindowPlacement(Int("x"), Int("y"), Int("width"), Int("height"),
                r.TryGetValue("fullscreen", out var f) && f is true);
            if (p.Width < MinWidth || p.Height < MinHeight || p.Width > MaxSide || p.Height > MaxSide)
                throw new FormatException($"a size of {p.Width} × {p.Height} is not a window size");
            return p;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warn($"{file} cannot be read ({ex.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the placement; a failure is logged and costs nothing but the memory of it.</summary>
    public void Save(string file)
    {
        try
        {
            string json = string.Create(CultureInfo.InvariantCulture,
                $"{{ \"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"fullscreen\": {(Fullscreen ? "true" : "false")} }}\n");
            string temp = file + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The window's place could not be kept in {file}: {ex.Message}");
        }
    }
}
