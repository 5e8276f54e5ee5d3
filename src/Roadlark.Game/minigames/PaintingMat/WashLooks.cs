using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// The looks of the wash bay: the turntable, the tiled back wall, the spray gun, the water jet
/// with its streaked texture, and the mud patches that cover the dirty car.
/// </summary>
public static class WashLooks
{
    public static readonly Color Mud = Color.Hex("#6b4f32");
    public static readonly Color MudDark = Color.Hex("#4f3a25");
    public static readonly Color MudLight = Color.Hex("#8a6a45");
    public static readonly Color Tile = Color.Hex("#bfe3f2");
    public static readonly Color TileDeep = Color.Hex("#5aaed6");

    static Mesh? turntable, wall, gun, jet;
    static Texture? water;
    static Material? jetMaterial;

    public static Mesh Turntable => turntable ??= new Layers()
        .Add(Mesh.Cylinder(3.3f, 0.22f, 32), new Vector3(0, 0.11f, 0), GameColors.MetalLight)
        .Add(Mesh.Cylinder(3.0f, 0.05f, 32), new Vector3(0, 0.245f, 0), GameColors.Metal)
        .Add(Mesh.Box(new Vector3(5.4f, 0.02f, 0.25f)), new Vector3(0, 0.28f, 0), GameColors.SignYellow)
        .Build("turntable");

    /// <summary>The bay's back wall: pale tiles with a band of deep blue and a wash sign stripe.</summary>
    public static Mesh Wall => wall ??= BuildWall();

    static Mesh BuildWall()
    {
        var l = new Layers();
        l.Add(Mesh.Box(new Vector3(24, 7, 0.4f)), new Vector3(0, 3.5f, 0), Tile);
        l.Add(Mesh.Box(new Vector3(24, 0.5f, 0.42f)), new Vector3(0, 1.1f, 0), TileDeep);
        l.Add(Mesh.Box(new Vector3(24, 0.15f, 0.42f)), new Vector3(0, 1.55f, 0), Color.White);
        for (float x = -11; x <= 11; x += 2)
            l.Add(Mesh.Box(new Vector3(0.05f, 7, 0.42f)), new Vector3(x, 3.5f, 0), Color.Hex("#a7d3e6"));
        foreach (int side in new[] { -1, 1 })
            l.Add(Mesh.Box(new Vector3(0.4f, 7, 16)), new Vector3(side * 12, 3.5f, -8), Tile * 0.92f);
        l.Add(Mesh.Box(new Vector3(7, 1.1f, 0.1f)), new Vector3(0, 5.3f, -0.25f), GameColors.BannerBlue);
        for (int i = 0; i < 3; i++)
            l.Add(Mesh.Sphere(0.28f, 10, 6), new Vector3(-2 + i * 2, 5.3f, -0.35f), Color.White);
        return l.Build("wash wall");
    }

    /// <summary>A spray gun along +z: grip, body and the barrel, its tip at z = 0.55.</summary>
    public static Mesh Gun => gun ??= new Layers()
        .Add(Mesh.Box(new Vector3(0.16f, 0.45f, 0.16f)), new Vector3(0, -0.25f, -0.28f), GameColors.Ink, new Vector3(-15, 0, 0))
        .Add(Mesh.RoundedBox(new Vector3(0.22f, 0.22f, 0.5f), 0.05f), new Vector3(0, 0, -0.2f), GameColors.ConeOrange)
        .Add(Mesh.Cylinder(0.05f, 0.6f, 10), new Vector3(0, 0, 0.25f), GameColors.Chrome, new Vector3(90, 0, 0))
        .Add(Mesh.Cylinder(0.075f, 0.08f, 10), new Vector3(0, 0, 0.52f), GameColors.Ink, new Vector3(90, 0, 0))
        .Build("spray gun");

    /// <summary>A unit jet along +z, from 0 to 1, with its texture's second axis along the length.</summary>
    public static Mesh Jet => jet ??= Along(Mesh.Cylinder(0.06f, 1, 10));

    static Mesh Along(Mesh upright)
    {
        // Turned so the cylinder's y (its length) runs along z from 0 to 1.
        Vector3 Turn(Vector3 v) => new(v.X, -v.Z, v.Y + 0.5f);
        var mesh = new Mesh("water jet")
        {
            Vertices = upright.Vertices.Select(Turn).ToArray(),
            Normals = upright.Normals.Select(n => new Vector3(n.X, -n.Z, n.Y)).ToArray(),
            Uv = upright.Uv,
            Colors = upright.Colors,
            Triangles = upright.Triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Streaks of white on clear blue, for the jet's scrolling texture.</summary>
    public static Texture Water => water ??= BuildWater();

    static Texture BuildWater()
    {
        const int w = 16, h = 64;
        var tex = new Texture(w, h, "water streaks");
        var random = new Random(11);
        for (int x = 0; x < w; x++)
        {
            float phase = (float)random.NextDouble() * MathF.Tau;
            for (int y = 0; y < h; y++)
            {
                float streak = 0.5f + 0.5f * MathF.Sin(y / (float)h * MathF.Tau * 3 + phase);
                var c = Color.Lerp(Color.Hex("#8fd3ff"), Color.White, streak * streak);
                tex.SetPixel(x, y, Color32.From(c.WithAlpha(0.55f + 0.35f * streak)));
            }
        }
        tex.Apply();
        return tex;
    }

    public static Material JetMaterial => jetMaterial ??= new Material("water jet")
    {
        Texture = Water,
        Transparent = true,
        Unlit = true,
        Tiling = new Vector2(1, 1),
    };

}
