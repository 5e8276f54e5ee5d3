namespace Roadlark.Engine.Storage;

/// <summary>Placeholder in memory until the durable store lands; the API is the one to keep.</summary>
public static class KeyValueStore
{
    static readonly Dictionary<string, string> strings = new();
    static readonly Dictionary<string, int> ints = new();

    public static string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetString(string key, string value) => strings[key] = value;
    public static int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => ints[key] = value;
    public static bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);
    public static void DeleteKey(string key) { strings.Remove(key); ints.Remove(key); }
    public static void Save() { }
}
