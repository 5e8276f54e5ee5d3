using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The night road's colours and the glowing materials of one music scene. The materials are
/// made per scene and shared by everything that glows alike, so the beat pulse changes one
/// material and a whole row of lights answers.
/// </summary>
public sealed class CarMusicLook
{
    public static readonly Color Sky = Color.Hex("#120a2a");
    public static readonly Color Haze = Color.Hex("#2c1552");
    public static readonly Color Ground = Color.Hex("#15112a");
    public static readonly Color Cyan = Color.Hex("#2fe3ff");
    public static readonly Color Magenta = Color.Hex("#ff3fb0");
    public static readonly Color Violet = Color.Hex("#9d62ff");
    public static readonly Color Gold = Color.Hex("#ffd23f");
    public static readonly Color Tower = Color.Hex("#2a2148");
    public static readonly Color LampLight = Color.Hex("#ffcf7a");

    /// <summary>The seven colours of the rainbow trails, outside edge first.</summary>
    public static readonly Color[] Rainbow =
    {
        Color.Hex("#ff3b4e"), Color.Hex("#ff8a2b"), Color.Hex("#ffe03a"), Color.Hex("#45e86a"),
        Color.Hex("#2fb8ff"), Color.Hex("#5b62ff"), Color.Hex("#c45cff"),
    };

    public readonly Material RailCyan = Glow("rail cyan", Cyan, 0.9f);
    public readonly Material RailMagenta = Glow("rail magenta", Magenta, 0.9f);
    public readonly Material Arch = Glow("arch", Violet, 1f);
    public readonly Material NoteLine = Glow("note line", Violet, 0.45f);
    public readonly Material NoteRing = Glow("note ring", Cyan, 0.95f);
    public readonly Material Gem = Glow("gem", Magenta, 0.95f);
    public readonly Material Bulb = Glow("bulb", LampLight, 1f);
    public readonly Material Windows = new("windows") { Unlit = true };
    public readonly Material Solid = new("night solid");
    public readonly Material LightPool = new("light pool") { Unlit = true, Transparent = true, Color = LampLight.WithAlpha(0.42f) };
    public readonly Material Headlight = new("headlight") { Unlit = true, Transparent = true, Color = Color.Hex("#fff6d8").WithAlpha(0.62f) };
    public readonly Material Underglow = new("underglow") { Unlit = true, Transparent = true, Color = Violet.WithAlpha(0.45f) };
    public readonly Material NoteHalo = new("note halo") { Unlit = true, Transparent = true, Color = Cyan.WithAlpha(0.55f) };

    /// <summary>What the beat pulse brightens, each with the glow it has at rest.</summary>
    public IEnumerable<Material> Pulsing => new[] { RailCyan, RailMagenta, Arch, NoteLine, NoteRing };

    static Material Glow(string name, Color color, float strength)
        => new(name) { Color = color * 0.6f, Emission = color * strength };
}
