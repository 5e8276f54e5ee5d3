namespace Roadlark.Engine.Storage;

/// <summary>
/// The game's key-value store: strings and ints in one JSON file, prefs.json in the data
/// directory given to <see cref="Open"/> (in memory only until then). Every change is written
/// at once, durably (see <see cref="PrefsFile"/>). A key holds one kind of value: writing an
/// int over a string replaces it, and reading the other kind gives the default. When the disk
/// refuses a write the store logs once, keeps the value in memory and writes it with the next
/// change or <see cref="Save"/>. A key or value over its size limit is refused with a log
/// line, so one runaway value cannot make every later save fail. Nothing here throws.
/// </summary>
public static class KeyValueStore
{
    /// <summary>The longest value taken, in characters; the player record is a few kilobytes.</summary>
    public const int MaxValueLength = 256 * 1024;
    public const int MaxKeyLength = 256;

    static readonly object gate = new();
    static Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    static PrefsFile? file;
    static bool unsaved;
    static bool writeFailureLogged;

    /// <summary>The file the store lives in, or null while it is in memory only.</summary>
    public static string? FilePath { get { lock (gate) return file?.MainPath; } }

    /// <summary>True while changes exist only in memory because the last write failed.</summary>
    public static bool HasUnsavedChanges { get { lock (gate) return unsaved; } }

    /// <summary>Where a desktop install keeps its data when no directory is given.</summary>
    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Roadlark");

    /// <summary>Loads prefs.json from the directory (creating it if needed) and keeps it there
    /// from now on. What was held in memory before is replaced by what the file holds.</summary>
    public static void Open(string dataDir) => Open(dataDir, null);

    internal static void Open(string dataDir, IStoreDisk? disk)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            Log.Warn("KeyValueStore.Open was given no data directory; preferences stay in memory");
            return;
        }
        lock (gate)
        {
            file = new PrefsFile(Path.GetFullPath(dataDir), disk);
            values = file.Load();
            unsaved = false;
            // A store that refuses writes from the start has already said why.
            writeFailureLogged = file.WriteBlocked != null;
        }
    }

    /// <summary>Forgets everything and keeps the store in memory only; for tests and tools.</summary>
    public static void UseMemory()
    {
        lock (gate)
        {
            file = null;
            values = new(StringComparer.Ordinal);
            unsaved = false;
            writeFailureLogged = false;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return key != null && values.TryGetValue(key, out var v) && !v.IsInt ? v.Text! : defaultValue;
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return key != null && values.TryGetValue(key, out var v) && v.IsInt ? v.Number : defaultValue;
    }

    public static bool HasKey(string key)
    {
        lock (gate) return key != null && values.ContainsKey(key);
    }

    public static void SetString(string key, string value)
    {
        if (!IsStorable(key, "key", MaxKeyLength) || !IsStorable(value, $"value of \"{key}\"", MaxValueLength)) return;
        Put(key, StoredValue.Of(value));
    }

    public static void SetInt(string key, int value)
    {
        if (!IsStorable(key, "key", MaxKeyLength)) return;
        Put(key, StoredValue.Of(value));
    }

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        lock (gate)
        {
            if (values.Remove(key)) Persist();
        }
    }

    /// <summary>Every change is already written; this retries a write the disk refused.</summary>
    public static void Save()
    {
        lock (gate)
        {
            if (unsaved) Persist();
        }
    }

    static void Put(string key, StoredValue value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            Persist();
        }
    }

    static void Persist()
    {
        if (file == null) return;
        bool written;
        string error;
        try { written = file.TryWrite(PrefsJson.Encode(values), out error); }
        catch (Exception ex)
        {
            written = false;
            error = ex.Message;
        }
        if (written)
        {
            if (writeFailureLogged) Log.Info($"Preferences: {file.MainPath} is written again");
            unsaved = false;
            writeFailureLogged = false;
            return;
        }
        unsaved = true;
        if (writeFailureLogged) return;
        writeFailureLogged = true;
        Log.Warn($"Preferences: could not write {file.MainPath} ({error}); changes are kept in memory and written with the next change");
    }

    /// <summary>Null and text with a broken surrogate pair cannot round-trip through the file.</summary>
    static bool IsStorable(string? text, string what, int maxLength)
    {
        if (text == null)
        {
            Log.Warn($"KeyValueStore: a null {what} was not stored");
            return false;
        }
        if (text.Length > maxLength)
        {
            Log.Warn($"KeyValueStore: the {(what == "key" ? "key \"" + text[..32] + "…\"" : what)} is {text.Length} characters long, over the limit of {maxLength}; not stored");
            return false;
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            Log.Warn($"KeyValueStore: the {what} has a broken surrogate pair at {i} and was not stored");
            return false;
        }
        return true;
    }
}
