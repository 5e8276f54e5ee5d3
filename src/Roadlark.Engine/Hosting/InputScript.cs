using System.Globalization;
using System.Numerics;

namespace Roadlark.Engine.Hosting;

/// <summary>One step of an input script.</summary>
public abstract record ScriptStep(int Line)
{
    public sealed record Click(int Line, string UiName) : ScriptStep(Line);
    public sealed record Press(int Line, Vector2 At) : ScriptStep(Line);
    public sealed record Drag(int Line, Vector2 From, Vector2 To, float Seconds) : ScriptStep(Line);
    public sealed record Release(int Line) : ScriptStep(Line);
    public sealed record WaitSeconds(int Line, float Seconds) : ScriptStep(Line);
    public sealed record Frames(int Line, int Count) : ScriptStep(Line);
    public sealed record KeyTap(int Line, Key Key) : ScriptStep(Line);
    public sealed record Shot(int Line, string File) : ScriptStep(Line);
}

/// <summary>
/// A small text script of input steps, one per line; "#" starts a comment. Points are window
/// pixels from the top left.
/// <code>
/// click StartBtn          press and release over the centre of the named UI object
/// press 270 600           put the pointer down
/// drag 100 500 400 500 0.5  press at the first point (if not held) and move to the second over 0.5 s
/// release                 lift the pointer where it is
/// wait 1.5                run frames for 1.5 s of host time
/// frames 10               run 10 frames
/// key Space               press and release a key
/// shot docs/lobby.png     save a screenshot
/// </code>
/// Every input is bounded: the file's size, each line's length, and each number (a point
/// within <see cref="MaxCoordinate"/> pixels, a time within <see cref="MaxSeconds"/>), so a
/// stray file or a typo cannot hang the game or eat its memory.
/// </summary>
public static class InputScript
{
    public const int MaxFileBytes = 1 << 20;
    public const int MaxLineLength = 1000;
    public const float MaxCoordinate = 100_000f;
    /// <summary>An hour: far beyond any screenshot or check, short of a hang.</summary>
    public const float MaxSeconds = 3600f;
    public const int MaxFrames = (int)(MaxSeconds * 60);

    public static IReadOnlyList<ScriptStep> Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int line = n + 1;
            var raw = lines[n];
            if (raw.Length > MaxLineLength)
                throw new ScriptException($"{source} line {line}: the line is longer than {MaxLineLength} characters");
            int hash = raw.IndexOf('#');
            if (hash >= 0) raw = raw[..hash];
            var words = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;

            ScriptException Bad(string why) => new($"{source} line {line}: {why} (in \"{lines[n].Trim()}\")");
            float F(int i, float limit)
            {
                if (i >= words.Length) throw Bad($"\"{words[0]}\" needs more numbers");
                if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                    throw Bad($"\"{words[i]}\" is not a number");
                if (MathF.Abs(v) > limit) throw Bad($"{words[i]} is out of range (at most {limit.ToString(CultureInfo.InvariantCulture)})");
                return v;
            }
            float P(int i) => F(i, MaxCoordinate);
            float Seconds(int i) => F(i, MaxSeconds);
            void Arity(int count)
            {
                if (words.Length != count + 1) throw Bad($"\"{words[0]}\" takes {count} value{(count == 1 ? "" : "s")}");
            }

            switch (words[0])
            {
                case "click":
                    Arity(1); steps.Add(new ScriptStep.Click(line, words[1])); break;
                case "press":
                    Arity(2); steps.Add(new ScriptStep.Press(line, new(P(1), P(2)))); break;
                case "drag":
                    Arity(5);
                    float secs = Seconds(5);
                    if (secs < 0) throw Bad("a drag cannot take negative time");
                    steps.Add(new ScriptStep.Drag(line, new(P(1), P(2)), new(P(3), P(4)), secs));
                    break;
                case "release":
                    Arity(0); steps.Add(new ScriptStep.Release(line)); break;
                case "wait":
                    Arity(1);
                    float w = Seconds(1);
                    if (w < 0) throw Bad("cannot wait negative time");
                    steps.Add(new ScriptStep.WaitSeconds(line, w));
                    break;
                case "frames":
                    Arity(1);
                    if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count > MaxFrames)
                        throw Bad($"\"{words[1]}\" is not a frame count from 0 to {MaxFrames}");
                    steps.Add(new ScriptStep.Frames(line, count));
                    break;
                case "key":
                    Arity(1);
                    if (KeyNamed(words[1]) is not Key key)
                        throw Bad($"\"{words[1]}\" is not a key; keys are {KeyNames}");
                    steps.Add(new ScriptStep.KeyTap(line, key));
                    break;
                case "shot":
                    Arity(1); steps.Add(new ScriptStep.Shot(line, words[1])); break;
                default:
                    throw Bad($"unknown step \"{words[0]}\"");
            }
        }
        return steps;
    }

    /// <summary>The key a script names: an engine key name in any case ("space", "F11"), or a
    /// digit for the number row; null for anything else. Numbers are not key codes here.</summary>
    public static Key? KeyNamed(string word)
    {
        if (word.Length == 1 && char.IsAsciiDigit(word[0])) return Key.Alpha0 + (word[0] - '0');
        foreach (var name in Enum.GetNames<Key>())
            if (name != nameof(Key.None) && string.Equals(name, word, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Key>(name);
        return null;
    }

    /// <summary>The key names a script takes, for messages and the README.</summary>
    public const string KeyNames = "Space, Enter, Escape, Backspace, Tab, Left, Right, Up, Down, LeftShift, LeftControl, A to Z, 0 to 9 (or Alpha0 to Alpha9), F1 to F12";

    /// <summary>Reads and parses a script file; a file over <see cref="MaxFileBytes"/> (or an endless
    /// one such as a device) is refused without reading it all.</summary>
    public static IReadOnlyList<ScriptStep> Load(string file)
    {
        string text;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var buffer = new byte[MaxFileBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > MaxFileBytes) throw new ScriptException($"Script {file} is larger than {MaxFileBytes / 1024} KiB");
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, total);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new ScriptException($"Script {file} is not UTF-8 text");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"Cannot read script {file}: {ex.Message}");
        }
        return Parse(text.TrimStart('\uFEFF'), file);
    }
}

public sealed class ScriptException(string message) : Exception(message);
