/*
 * Builds the mood faces as coloured meshes, which the pool template stores in one list per mood.
 * Face lays down disc, eyes and optional cheeks or brows, then runs the mouth callback on the same
 * builder, so a whole face is one mesh. CarsPool.PlayEmoji picks by remainder of the list's count,
 * so no mood's list may be empty.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road;

/// <summary>
/// The pictures of the mood bubbles: round faces facing −z (towards a camera looking along +z),
/// two of each mood so a street of cars does not look cloned.
/// </summary>
public static class EmojiFaces
{
    static readonly Color Sun = Color.Hex("#ffd23f");
    static readonly Color Fury = Color.Hex("#ff6b4a");
    static readonly Color Ink = Color.Hex("#3b2a20");
    static readonly Color Blush = Color.Hex("#ff9aa8");
    static readonly Color Tongue = Color.Hex("#e84a5f");
    /// <summary>
    /// A unit cube, so the scale given to a block is its size.
    /// </summary>
    static readonly Mesh Dot = Mesh.Box(1);

    public static List<Mesh> Happy() => new() { Face(Sun, Smile(0.24f, 7), cheeks: true), Face(Sun, Grin(), cheeks: true) };
    public static List<Mesh> Angry() => new() { Face(Fury, Frown(), brows: true), Face(Fury, Shout(), brows: true) };
    public static List<Mesh> Normal() => new() { Face(Sun, Flat()), Face(Sun, Oh()) };

    static Mesh Face(Color skin, Action<MeshBuilder> mouth, bool cheeks = false, bool brows = false)
    {
        var b = new MeshBuilder();
        // A disc standing upright: the cylinder's axis turned from y onto z.
        b.Add(Mesh.Cylinder(0.5f, 0.12f, 20), Vector3.Zero, new Vector3(90, 0, 0), Vector3.One, skin);
        // Feature replaces the z given here with −0.08.
        Feature(b, new Vector3(-0.17f, 0.1f, 0), new Vector3(0.1f, 0.16f, 0.04f), Ink);
        Feature(b, new Vector3(0.17f, 0.1f, 0), new Vector3(0.1f, 0.16f, 0.04f), Ink);
        if (cheeks)
        {
            Feature(b, new Vector3(-0.3f, -0.08f, 0), new Vector3(0.12f, 0.06f, 0.02f), Blush);
            Feature(b, new Vector3(0.3f, -0.08f, 0), new Vector3(0.12f, 0.06f, 0.02f), Blush);
        }
        if (brows)
        {
            // The tilts lower the inner end of each brow, making an angry V.
            b.Add(Dot, new Vector3(-0.17f, 0.27f, -0.08f), new Vector3(0, 0, -25), new Vector3(0.2f, 0.05f, 0.04f), Ink);
            b.Add(Dot, new Vector3(0.17f, 0.27f, -0.08f), new Vector3(0, 0, 25), new Vector3(0.2f, 0.05f, 0.04f), Ink);
        }
        mouth(b);
        return b.Build("emoji face");
    }

    /// <summary>A small block just in front of the disc.</summary>
    static void Feature(MeshBuilder b, Vector3 at, Vector3 size, Color color)
        => b.Add(Dot, new Vector3(at.X, at.Y, -0.08f), Vector3.Zero, size, color);

    /// <summary>A curve of blocks: upwards at the ends for a smile, downwards for a frown.</summary>
    static Action<MeshBuilder> Arc(float width, int blocks, float bend, float y) => b =>
    {
        for (int i = 0; i < blocks; i++)
        {
            // u runs from −1 to 1; a lone block sits at 0, since 0 / 0 would give NaN.
            float u = blocks == 1 ? 0 : i / (float)(blocks - 1) * 2 - 1;
            float x = u * width * 0.5f;
            float at = y + bend * u * u;
            // The curve's slope dy/dx, so a block lies along it. Smile(0.24, 7) has width 0.384;
            // its right end is at x 0.192, y −0.12, tilted about 40°.
            float slope = MathF.Atan(2 * bend * u / (width * 0.5f)) * MathX.Rad2Deg;
            // Block centres are width / (blocks − 1) apart in x, so blocks are stretched: for that
            // smile the step is 0.064 and the length 0.071, against 0.055 without the 1.3.
            b.Add(Dot, new Vector3(x, at, -0.08f), new Vector3(0, 0, slope), new Vector3(width / blocks * 1.3f, 0.05f, 0.04f), Ink);
        }
    };

    static Action<MeshBuilder> Smile(float width, int blocks) => Arc(width * 1.6f, blocks, 0.08f, -0.2f);
    static Action<MeshBuilder> Frown() => Arc(0.3f, 6, -0.07f, -0.15f);
    static Action<MeshBuilder> Flat() => b => Feature(b, new Vector3(0, -0.18f, 0), new Vector3(0.26f, 0.05f, 0.04f), Ink);

    static Action<MeshBuilder> Grin() => b =>
    {
        Feature(b, new Vector3(0, -0.18f, 0), new Vector3(0.34f, 0.14f, 0.03f), Ink);
        // Bypasses Feature, whose fixed z of −0.08 would leave the tongue's front at −0.09, hidden
        // behind the mouth's at −0.095.
        b.Add(Dot, new Vector3(0, -0.22f, -0.1f), Vector3.Zero, new Vector3(0.16f, 0.06f, 0.02f), Tongue);
    };

    static Action<MeshBuilder> Shout() => b =>
    {
        Feature(b, new Vector3(0, -0.2f, 0), new Vector3(0.22f, 0.16f, 0.03f), Ink);
        b.Add(Dot, new Vector3(0, -0.24f, -0.1f), Vector3.Zero, new Vector3(0.14f, 0.05f, 0.02f), Tongue);
    };

    static Action<MeshBuilder> Oh() => b => Feature(b, new Vector3(0, -0.19f, 0), new Vector3(0.1f, 0.12f, 0.04f), Ink);
}
