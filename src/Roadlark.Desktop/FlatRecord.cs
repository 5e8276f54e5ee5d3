using System.Globalization;

namespace Roadlark.Desktop;

/// <summary>
/// Reads a one-level JSON object of whole numbers, true/false, null and plain strings: the
/// window's place file. It is read before the window opens, where the general JSON reader's
/// first use costs some 50 ms of compiling; anything else in the text (nesting, fractions, a
/// malformed token) is refused with a <see cref="FormatException"/> naming where.
/// </summary>
static class FlatRecord
{
    /// <summary>The object's fields by name: a long, a bool, a string, or null.</summary>
    public static Dictionary<string, object?> Parse(string text)
    {
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        int i = 0;
        Skip(text, ref i);
        Expect(text, ref i, '{');
        Skip(text, ref i);
        if (Peek(text, i) == '}') { i++; return End(text, i, fields); }
        while (true)
        {
            Skip(text, ref i);
            string name = ReadString(text, ref i);
            Skip(text, ref i);
            Expect(text, ref i, ':');
            Skip(text, ref i);
            fields[name] = ReadValue(text, ref i);
            Skip(text, ref i);
            char c = Peek(text, i);
            i++;
            if (c == '}') return End(text, i, fields);
            if (c != ',') throw Bad(text, i - 1, "a comma or the closing brace");
        }
    }

    static Dictionary<string, object?> End(string text, int i, Dictionary<string, object?> fields)
    {
        Skip(text, ref i);
        if (i < text.Length) throw Bad(text, i, "nothing after the closing brace");
        return fields;
    }

    static object? ReadValue(string text, ref int i)
    {
        char c = Peek(text, i);
        if (c == '"') return ReadString(text, ref i);
        foreach (var (word, value) in Words)
            if (string.CompareOrdinal(text, i, word, 0, word.Length) == 0) { i += word.Length; return value; }
        int start = i;
        if (c == '-') i++;
        while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
        if (i == start || (i == start + 1 && c == '-')) throw Bad(text, start, "a whole number, true, false, null or a string");
        if (i < text.Length && text[i] is '.' or 'e' or 'E') throw Bad(text, start, "a whole number");
        return long.TryParse(text.AsSpan(start, i - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)
            ? n : throw Bad(text, start, "a number that fits");
    }

    static readonly (string, object?)[] Words = { ("true", true), ("false", false), ("null", null) };

    static string ReadString(string text, ref int i)
    {
        Expect(text, ref i, '"');
        int start = i;
        while (i < text.Length && text[i] != '"')
        {
            if (text[i] == '\\' || text[i] < ' ') throw Bad(text, i, "a plain string");
            i++;
        }
        if (i >= text.Length) throw Bad(text, start, "a closing quote");
        return text[start..i++];
    }

    static void Skip(string text, ref int i)
    {
        while (i < text.Length && text[i] is ' ' or '\t' or '\r' or '\n') i++;
    }

    static char Peek(string text, int i) => i < text.Length ? text[i] : '\0';

    static void Expect(string text, ref int i, char c)
    {
        if (Peek(text, i) != c) throw Bad(text, i, $"'{c}'");
        i++;
    }

    static FormatException Bad(string text, int at, string wanted) =>
        new(at >= text.Length ? $"the text ends where {wanted} was expected" : $"{wanted} was expected at character {at + 1}");
}
