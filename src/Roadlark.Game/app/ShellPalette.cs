/*
 * Holds the shell's shared colours as read-only values, so screens such as the loading screen take
 * them from one place.
 */
using Roadlark.Engine;

namespace Roadlark.Game.App;

/// <summary>The colours of the shell's screens: a warm sky over asphalt, with road-paint accents.</summary>
public static class ShellPalette
{
    public static readonly Color SkyTop = Color.Hex("#5cc3f2");
    public static readonly Color SkyBottom = Color.Hex("#bfe8fb");
    public static readonly Color Asphalt = Color.Hex("#3a3f4b");
    public static readonly Color Kerb = Color.Hex("#f4f4f4");
    public static readonly Color LinePaint = Color.Hex("#ffd35c");
    public static readonly Color CarRed = Color.Hex("#e8553f");
    public static readonly Color Accent = Color.FromBytes(206, 79, 13);
    public static readonly Color Ink = Color.Hex("#2b2d42");
    public static readonly Color Paper = Color.White;
    public static readonly Color Grass = Color.Hex("#7fcf6b");
    /// <summary>
    /// Black at 45% opacity, given as 0 to 1 fractions unlike the bytes of Accent, so the backdrop
    /// shows through the title's shadow.
    /// </summary>
    public static readonly Color Shade = new(0, 0, 0, 0.45f);
}
