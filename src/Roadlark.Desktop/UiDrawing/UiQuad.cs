using System.Numerics;
using Raylib_cs;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// Quads given in a UI object's own units (y up) and turned into window pixels here, so
/// rotation and scale come for free and no matrix is pushed to the GPU per object.
/// </summary>
internal static class UiQuad
{
    /// <summary>Window pixels per unit of the object's own space (its scale on screen).</summary>
    internal static float PixelsPerUnit(Matrix3x2 toScreen) => MathF.Max(1e-4f, MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12));

    internal static void Begin(uint textureId, Engine.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
    }

    internal static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static void Color(Engine.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>One quad between Begin and End: local corners x0..x1, y0 (bottom)..y1 (top);
    /// texture coordinates u0..u1 left to right and v0 (top) .. v1 (bottom).</summary>
    internal static void Add(Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(m, x0, y1, u0, v0);
        Vertex(m, x0, y0, u0, v1);
        Vertex(m, x1, y0, u1, v1);
        Vertex(m, x1, y1, u1, v0);
    }

    /// <summary>A box quad whose texture coordinates carry the local position from the box's centre.</summary>
    internal static void AddBox(Matrix3x2 m, Vector2 centre, Vector2 half)
    {
        Rlgl.CheckRenderBatchLimit(4);
        VertexLocal(m, centre, -half.X, half.Y);
        VertexLocal(m, centre, -half.X, -half.Y);
        VertexLocal(m, centre, half.X, -half.Y);
        VertexLocal(m, centre, half.X, half.Y);
    }

    static void VertexLocal(Matrix3x2 m, Vector2 centre, float dx, float dy)
    {
        var p = Vector2.Transform(new Vector2(centre.X + dx, centre.Y + dy), m);
        Rlgl.TexCoord2f(dx, dy);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static void Vertex(Matrix3x2 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
