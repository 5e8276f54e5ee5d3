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
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<ScriptStep> Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int line = n + 1;
            var raw = lines[n];
            int hash = raw.IndexOf('#');
            if (hash >= 0) raw = raw[..hash];
            var words = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;

            ScriptException Bad(string why) => new($"{source} line {line}: {why} (in \"{lines[n].Trim()}\")");
            float F(int i)
            {
                if (i >= words.Length) throw Bad($"\"{words[0]}\" needs more numbers");
                if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                    throw Bad($"\"{words[i]}\" is not a number");
                return v;
            }
            void Arity(int count)
            {
                if (words.Length != count + 1) throw Bad($"\"{words[0]}\" takes {count} value{(count == 1 ? "" : "s")}");
            }

            switch (words[0])
            {
                case "click":
                    Arity(1); steps.Add(new ScriptStep.Click(line, words[1])); break;
                case "press":
                    Arity(2); steps.Add(new ScriptStep.Press(line, new(F(1), F(2)))); break;
                case "drag":
                    Arity(5);
                    float secs = F(5);
                    if (secs < 0) throw Bad("a drag cannot take negative time");
                    steps.Add(new ScriptStep.Drag(line, new(F(1), F(2)), new(F(3), F(4)), secs));
                    break;
                case "release":
                    Arity(0); steps.Add(new ScriptStep.Release(line)); break;
                case "wait":
                    Arity(1);
                    float w = F(1);
                    if (w < 0) throw Bad("cannot wait negative time");
                    steps.Add(new ScriptStep.WaitSeconds(line, w));
                    break;
                case "frames":
                    Arity(1);
                    if (!int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 0)
                        throw Bad($"\"{words[1]}\" is not a frame count");
                    steps.Add(new ScriptStep.Frames(line, count));
                    break;
                case "key":
                    Arity(1);
                    if (!Enum.TryParse<Key>(words[1], ignoreCase: true, out var key) || key == Key.None)
                        throw Bad($"\"{words[1]}\" is not a key");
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

    public static IReadOnlyList<ScriptStep> Load(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"Cannot read script {file}: {ex.Message}");
        }
        return Parse(text, file);
    }
}

public sealed class ScriptException(string message) : Exception(message);
