using System.Globalization;
using Roadlark.Engine;

namespace Roadlark.Game.Progress;

/// <summary>
/// The record's string maps: "key=value" entries joined by "&amp;", the empty text being the
/// empty map. A key keeps its place when set again; a new key goes to the end.
/// </summary>
public sealed partial class PlayInfo
{
    /// <summary>Sets key k to v. A key holding "&amp;" or "=", or a value holding "&amp;", would
    /// break the map for every later read, so such a write is refused with a log line.</summary>
    public static void addKv(string k, string v, ref string dataString)
    {
        dataString ??= "";
        if (string.IsNullOrEmpty(k) || k.Contains('&') || k.Contains('=') || v == null || v.Contains('&'))
        {
            Log.Error($"PlayInfo map: \"{k}\"=\"{v}\" not stored: keys cannot hold \"&\" or \"=\", values cannot hold \"&\"");
            return;
        }
        var entries = dataString.Split('&');
        bool found = false;
        for (int i = 0; i < entries.Length; i++)
        {
            if (KeyOf(entries[i]) != k) continue;
            entries[i] = k + "=" + v;
            found = true;
        }
        dataString = string.Join("&", entries);
        if (!found) dataString += (dataString.Length == 0 ? "" : "&") + k + "=" + v;
    }

    /// <summary>The value of key k; a missing key is stored with tmpId, which is returned.</summary>
    public static string getValue(ref string dataString, string k, string tmpId)
    {
        dataString ??= "";
        string? value = null;
        foreach (var entry in dataString.Split('&'))
        {
            int eq = entry.IndexOf('=');
            // An entry without "=" holds no value (and the empty map's one empty entry is no key "").
            if (eq < 0) continue;
            if (entry[..eq] == k) value = entry[(eq + 1)..];
        }
        if (value != null) return value;
        addKv(k, tmpId, ref dataString);
        return tmpId;
    }

    /// <summary>An integer from a map; a value that is not a number is replaced by the default.</summary>
    internal static int ReadInt(ref string dataString, string k, int tmpId)
    {
        string text = getValue(ref dataString, k, tmpId.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Log.Warn($"PlayInfo map: \"{k}\"=\"{text}\" is not a number; reset to {tmpId.ToString(CultureInfo.InvariantCulture)}");
        addKv(k, tmpId.ToString(CultureInfo.InvariantCulture), ref dataString);
        return tmpId;
    }

    static string KeyOf(string entry)
    {
        int eq = entry.IndexOf('=');
        return eq < 0 ? entry : entry[..eq];
    }
}
