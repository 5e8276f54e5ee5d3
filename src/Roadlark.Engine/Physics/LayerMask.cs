using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>Layer masks are plain ints with bit n set for layer n.</summary>
public static class LayerMask
{
    /// <summary>The layer named so, or -1 (logged once per name) when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        int layer = Layers.Find(name);
        if (layer < 0) Log.Once("layer-name:" + name, LogLevel.Warning, Invariant($"No layer is named \"{name}\""));
        return layer;
    }

    public static string LayerToName(int layer) => Layers.GetName(layer);

    /// <summary>The mask of the named layers. An unknown name adds nothing and is logged once.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of one layer; 0 for an index out of range.</summary>
    public static int Of(int layer) => layer is >= 0 and < Layers.Count ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;
}
