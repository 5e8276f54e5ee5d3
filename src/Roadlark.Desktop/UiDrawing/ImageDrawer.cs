/*
 * Works out one rounded box from the image's rectangle and draws it up to twice through UiQuad,
 * first as a shadow and then as the body. Each pass sets the shader's box values before opening
 * its quad. Sizes stay in the object's own units, and DrawToScreen turns the corners into window
 * pixels.
 */
using System.Numerics;
using Raylib_cs;
using Roadlark.Engine.UI;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>Draws an image: its soft shadow first, then the body with outline, fill and texture.</summary>
internal static class ImageDrawer
{
    static readonly Vector4 FullUv = new(0, 0, 1, 1);

    internal static void Draw(in UiDrawItem item, Engine.UI.Image image, UiShaders shaders, UiTextureCache textures)
    {
        var rect = image.DrawRect(item.Local);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var m = item.DrawToScreen;
        var half = rect.Size * 0.5f;
        var centre = rect.Center;
        // A corner cannot be rounder than half the shorter side: a 100 by 40 box asking for 30
        // gets 20.
        float radius = MathF.Min(image.CornerRadius, MathF.Min(half.X, half.Y));
        // Two window pixels in local units, so at half scale it is 4; the quad needs this room
        // around the shape for its soft edge.
        float margin = 2f / UiQuad.PixelsPerUnit(m);
        var fill = new Vector4((int)image.FillMethod, image.FillMethod == FillMethod.None ? 1f : image.FillAmount, image.FillOrigin, image.FillClockwise ? 1f : 0f);
        uint white = Rlgl.GetTextureIdDefault();
        bool whole = image.FillMethod == FillMethod.None || image.FillAmount >= 1f;

        var shadow = item.Paint(image.ShadowColor);
        if (shadow.A > 0.001f)
        {
            float soft = MathF.Max(0, image.ShadowSoftness);
            shaders.SetBox(whole, half, radius, 0, Vector4.Zero, soft, fill, FullUv);
            UiQuad.Begin(white, shadow);
            UiQuad.AddBox(m, centre + image.ShadowOffset, half + new Vector2(soft + margin));
            UiQuad.End();
        }

        var body = item.Paint(image.Color);
        var outline = item.Paint(image.OutlineColor);
        // A transparent body is still drawn while its outline shows.
        if (body.A <= 0.001f && (image.OutlineWidth <= 0 || outline.A <= 0.001f)) return;
        uint tex = image.Texture != null ? textures.Get(image.Texture).Id : white;
        shaders.SetBox(whole && image.Texture == null, half, radius, MathF.Min(image.OutlineWidth, MathF.Min(half.X, half.Y)), ToVector(outline), 0, fill, FullUv);
        UiQuad.Begin(tex, body);
        UiQuad.AddBox(m, centre, half + new Vector2(margin));
        UiQuad.End();
    }

    internal static Vector4 ToVector(Engine.Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), Math.Clamp(c.A, 0, 1));
}
