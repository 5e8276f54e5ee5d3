using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>
/// The table of layer names (0–31). The engine names the first few; the game names its own
/// ("Ground", "Build", "Block", ...) at start-up. The table is process-wide, like the game's
/// project settings.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    static readonly string[] names = new string[Count];
    static readonly object gate = new();

    static Layers() => ResetNames();

    /// <summary>Names a layer; an empty name clears it. Out-of-range indices are logged and ignored.</summary>
    public static void SetName(int layer, string? name)
    {
        if (layer is < 0 or >= Count)
        {
            Log.Warn(Invariant($"Layer index {layer} is out of range 0..31; name \"{name}\" ignored"));
            return;
        }
        lock (gate) names[layer] = name ?? "";
    }

    /// <summary>The name of a layer, or "" when it has none or is out of range.</summary>
    public static string GetName(int layer)
    {
        if (layer is < 0 or >= Count) return "";
        lock (gate) return names[layer];
    }

    /// <summary>The layer with this name, or -1.</summary>
    internal static int Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (gate)
            for (int i = 0; i < Count; i++)
                if (names[i] == name) return i;
        return -1;
    }

    /// <summary>Back to the engine's own names only; for tests.</summary>
    internal static void ResetNames()
    {
        lock (gate)
        {
            Array.Fill(names, "");
            names[Default] = "Default";
            names[TransparentFX] = "TransparentFX";
            names[IgnoreRaycast] = "Ignore Raycast";
            names[Water] = "Water";
            names[UI] = "UI";
        }
    }
}
