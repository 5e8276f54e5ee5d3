namespace Roadlark.Engine.UI;

/// <summary>
/// Where a portrait game is shown in a window: the whole window while it is portrait (up to
/// 3 : 4), otherwise a centred 9 : 16 stage as tall as the window, with the rest of the window
/// left to a backdrop. The game then sees the stage as its screen.
/// </summary>
public static class PortraitStage
{
    /// <summary>The stage's width over its height.</summary>
    public const float Aspect = 9f / 16f;
    /// <summary>The widest window used whole.</summary>
    public const float WidestWhole = 3f / 4f;

    /// <summary>The stage in window pixels, from the top left.</summary>
    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w <= h * WidestWhole) return (0, 0, w, h);
        int stage = Math.Clamp((int)MathF.Round(h * Aspect), 1, w);
        return ((w - stage) / 2, 0, stage, h);
    }
}
