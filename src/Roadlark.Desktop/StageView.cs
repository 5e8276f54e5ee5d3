using System.Numerics;
using Raylib_cs;
using Roadlark.Engine.UI;

namespace Roadlark.Desktop;

/// <summary>
/// The portrait stage in a landscape window: the game draws into a texture the stage's size,
/// which is shown centred over a backdrop; the pointer is moved into the stage's pixels. In a
/// portrait window the stage is the window and nothing of this is used.
/// </summary>
sealed class StageView : IDisposable
{
    static readonly Color Top = new(58, 42, 90, 255);
    static readonly Color Bottom = new(24, 16, 44, 255);
    static readonly Color Stripe = new(255, 255, 255, 10);

    RenderTexture2D target;

    /// <summary>The stage in window pixels, from the top left.</summary>
    public (int X, int Y, int Width, int Height) Rect { get; private set; }

    /// <summary>The window is wider than a portrait game: the stage is only part of it.</summary>
    public bool Boxed => Rect.Width < Raylib.GetScreenWidth();

    public void Update()
    {
        Rect = PortraitStage.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A window point in the stage's pixels.</summary>
    public Vector2 ToStage(Vector2 window) => window - new Vector2(Rect.X, Rect.Y);

    /// <summary>Runs <paramref name="draw"/> into the stage, then shows it over the backdrop.</summary>
    public void Draw(Action<int, int> draw)
    {
        var (x, y, w, h) = Rect;
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        DrawTargets.Begin(target);
        try { draw(w, h); }
        finally { DrawTargets.End(); }

        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, sw, sh, Top, Bottom);
        // Broad diagonal stripes, like a road seen from above, faint enough to stay a backdrop.
        for (int i = -sh; i < sw; i += 160)
            Raylib.DrawTriangleStrip(new[] { new Vector2(i, sh), new Vector2(i + 60, sh), new Vector2(i + sh, 0), new Vector2(i + sh + 60, 0) }, 4, Stripe);
        for (int k = 1; k <= 12; k++)
            Raylib.DrawRectangle(x - k * 2, y, w + k * 4, h, new Color(0, 0, 0, 10));
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), new Vector2(x, y), Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
