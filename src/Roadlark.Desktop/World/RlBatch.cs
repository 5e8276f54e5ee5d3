using System.Numerics;
using Raylib_cs;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>Textured, coloured quads through Raylib's immediate batch, for effects drawn
/// without light (lines, trails, particles, shadows).</summary>
internal static class RlBatch
{
    public static void Begin(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad, corners in order round the edge, with the colour at each corner.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EColor ca, EColor cb, EColor cc, EColor cd,
        float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        Vertex(a, ca, u0, v0);
        Vertex(b, cb, u0, v1);
        Vertex(c, cc, u1, v1);
        Vertex(d, cd, u1, v0);
    }

    static void Vertex(Vector3 p, EColor c, float u, float v)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
