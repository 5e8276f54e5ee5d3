using System.Globalization;
using System.Text;

namespace Roadlark.Game.Kit;

/// <summary>A dictionary that writes itself as one line: the format once per entry, no separator.</summary>
public class GameDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public string ToString(string format) => ToString(this, format);

    public static string ToString(Dictionary<TKey, TValue> dictionary, string format)
    {
        var sb = new StringBuilder();
        foreach (var pair in dictionary) Substitute(sb, format, Text(pair.Key), Text(pair.Value));
        return sb.ToString();
    }

    static string Text(object? v) => v switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    // One pass over the format, so a key that itself reads "{1}" is not substituted again, and
    // other braces in the format are left as they are.
    static void Substitute(StringBuilder sb, string format, string key, string value)
    {
        for (int i = 0; i < format.Length; i++)
        {
            if (format[i] == '{' && i + 2 < format.Length && format[i + 2] == '}')
            {
                if (format[i + 1] == '0') { sb.Append(key); i += 2; continue; }
                if (format[i + 1] == '1') { sb.Append(value); i += 2; continue; }
            }
            sb.Append(format[i]);
        }
    }
}
