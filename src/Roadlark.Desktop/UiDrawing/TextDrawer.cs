using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// Draws a text from the same layout the engine measured: its shadow (the outlined shape in the
/// shadow colour), then the letters with their outline, each colour run in its own colour.
/// </summary>
internal static class TextDrawer
{
    /// <summary>How much heavier faux bold is, in base pixels, when the font has no bold file.</summary>
    const float FauxBoldDilate = 1.6f;

    internal static void Draw(in UiDrawItem item, Text text, UiShaders shaders, SdfTextMeasurer measurer, bool fauxBold)
    {
        if (text.Content.Length == 0) return;
        var layout = text.GetLayout(item.Local);
        if (layout.Lines.Count == 0) return;
        var atlas = measurer.Atlas(text.Bold);
        float k = layout.FontSize / SdfFontAtlas.BaseSize;
        float dilate = text.Bold && fauxBold ? FauxBoldDilate : 0f;
        float outline = text.OutlineWidth > 0 ? Math.Clamp(text.OutlineWidth / k, 0, SdfFontAtlas.Spread - 1.5f) : 0f;
        var m = item.DrawToScreen;

        var shadow = item.Paint(text.ShadowColor);
        if (shadow.A > 0.001f)
        {
            shaders.SetText(outline, ImageDrawer.ToVector(shadow), 0, dilate);
            Emit(m, layout, atlas, k, text.ShadowOffset, shadow, null, item);
        }
        var outlineColor = item.Paint(text.OutlineColor);
        shaders.SetText(outline, ImageDrawer.ToVector(outlineColor), 0, dilate);
        Emit(m, layout, atlas, k, Vector2.Zero, item.Paint(text.Color), text.Color, item);
    }

    /// <summary>Glyph quads of every line. With <paramref name="baseColor"/> set, runs keep their
    /// markup colours; without it everything takes <paramref name="color"/> (the shadow).</summary>
    static void Emit(Matrix3x2 m, TextLayout layout, SdfFontAtlas atlas, float k, Vector2 offset, Engine.Color color, Engine.Color? baseColor, in UiDrawItem item)
    {
        var tex = atlas.Texture;
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float padTop = (layout.LineHeight - layout.FontSize) * 0.5f;
        UiQuad.Begin(tex.Id, color);
        // By index: a foreach over these read-only lists would allocate for every text every frame.
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var segments = line.Segments;
            for (int s = 0; s < segments.Count; s++)
            {
                var seg = segments[s];
                if (baseColor is Engine.Color b) UiQuad.Color(item.Paint(seg.Color ?? b));
                float pen = seg.X + offset.X;
                foreach (char c in seg.Text)
                {
                    var g = atlas.Get(c);
                    if (g.Width > 0)
                    {
                        float x0 = pen + g.OffsetX * k;
                        float top = line.Top + offset.Y - padTop - g.OffsetY * k;
                        UiQuad.Add(m, x0, top - g.Height * k, x0 + g.Width * k, top,
                            g.AtlasX * iw, g.AtlasY * ih, (g.AtlasX + g.Width) * iw, (g.AtlasY + g.Height) * ih);
                    }
                    pen += g.Advance * k;
                }
            }
        }
        UiQuad.End();
    }
}
