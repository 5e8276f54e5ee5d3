using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A filled rect: a flat colour or a texture tinted by <see cref="Graphic.Color"/>, with
/// rounded corners, an outline, a drop shadow and a partial fill for bars and cooldowns.
/// Lengths are canvas units.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    float cornerRadius;
    float outlineWidth;

    public Texture? Texture { get; set; }

    /// <summary>Corner radius; clamped at draw time to half the shorter side (a pill).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) ? MathF.Max(0, value) : 0;
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = float.IsFinite(value) ? MathF.Max(0, value) : 0;
    }

    /// <summary>A clear shadow colour (the default) draws no shadow.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    /// <summary>Shadow offset in canvas units, y up, so (0, -10) drops it below.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -10);
    /// <summary>How far the shadow's edge fades out.</summary>
    public float ShadowSoftness { get; set; } = 12;

    /// <summary>How much of the image shows, 0 to 1, when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from their origin unless this is off.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fits the texture inside the rect keeping its shape, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the texture, one canvas unit per pixel.</summary>
    public void SetNativeSize()
    {
        if (Texture == null)
        {
            Log.Warn($"SetNativeSize on {GameObject.Path}: the image has no texture; the size is kept");
            return;
        }
        RectTransform.SetSize(new Vector2(Texture.Width, Texture.Height));
    }

    /// <summary>The rect the picture fills inside the object's rect: all of it, or the centred
    /// fit when <see cref="PreserveAspect"/> is on and there is a texture.</summary>
    public UiRect DrawRect(UiRect rect)
    {
        if (!PreserveAspect || Texture == null || rect.Width <= 0 || rect.Height <= 0) return rect;
        float texAspect = Texture.Width / (float)Texture.Height;
        float rectAspect = rect.Width / rect.Height;
        if (texAspect > rectAspect)
        {
            float h = rect.Width / texAspect;
            return new UiRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * texAspect;
        return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }
}
