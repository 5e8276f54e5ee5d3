using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>The shapes the night road is made of that the prop kit has no piece for.</summary>
public static class CarMusicMeshes
{
    /// <summary>A flat ring lying on the ground, facing up.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 32)
    {
        var verts = new List<Vector3>();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var i0 = At(inner, a0); var o0 = At(outer, a0); var i1 = At(inner, a1); var o1 = At(outer, a1);
            // Clockwise seen from above, so the face looks up.
            verts.AddRange(new[] { i0, o0, o1, i0, o1, i1 });
        }
        return Flat("ring", verts, Enumerable.Repeat(Color.White, verts.Count).ToList());
    }

    // Angle measured from +z towards +x: clockwise from above, like a heading.
    static Vector3 At(float r, float a) => new(r * MathF.Sin(a), 0, r * MathF.Cos(a));

    /// <summary>A flat disc facing up, opaque in the middle and fading to nothing at its rim:
    /// the material's colour and alpha make it a pool of light.</summary>
    public static Mesh GlowDisc(float radius, int segments = 28)
    {
        var verts = new List<Vector3>();
        var colours = new List<Color>();
        var clear = Color.White.WithAlpha(0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            verts.AddRange(new[] { Vector3.Zero, At(radius, a0), At(radius, a1) });
            colours.AddRange(new[] { Color.White, clear, clear });
        }
        return Flat("glow disc", verts, colours);
    }

    /// <summary>A beam on the ground from z = 0 forward, widening and fading out as it goes.</summary>
    public static Mesh GlowFan(float length, float nearWidth, float farWidth)
    {
        var clear = Color.White.WithAlpha(0);
        var verts = new List<Vector3>
        {
            new(-nearWidth / 2, 0, 0), new(-farWidth / 2, 0, length), new(farWidth / 2, 0, length),
            new(-nearWidth / 2, 0, 0), new(farWidth / 2, 0, length), new(nearWidth / 2, 0, 0),
        };
        return Flat("glow fan", verts, new List<Color> { Color.White, clear, clear, Color.White, clear, Color.White });
    }

    static Mesh Flat(string name, List<Vector3> verts, List<Color> colours) => new(name)
    {
        Vertices = verts.ToArray(),
        Normals = Enumerable.Repeat(Vector3.UnitY, verts.Count).ToArray(),
        Colors = colours.ToArray(),
        Triangles = Enumerable.Range(0, verts.Count).ToArray(),
    };

    /// <summary>A cut gem: two six-sided cones base to base, centred on the origin.</summary>
    public static Mesh Gem(float radius, float height)
    {
        float top = height * 0.42f, bottom = height - top;
        return new MeshBuilder()
            .Add(Mesh.Cone(radius, top, 6), new Vector3(0, top / 2, 0), Vector3.Zero, Vector3.One)
            .Add(Mesh.Cone(radius, bottom, 6), new Vector3(0, -bottom / 2, 0), new Vector3(180, 30, 0), Vector3.One)
            .Build("gem");
    }

    /// <summary>A tower block with rows of windows on the face towards the road, some lit.</summary>
    public static (Mesh Body, Mesh Windows) Tower(Vector3 size, float facing, Random random)
    {
        var body = Mesh.Box(size);
        var windows = new MeshBuilder();
        var pane = Mesh.Box(new Vector3(0.05f, 0.7f, 0.9f));
        float face = facing * (size.X / 2 + 0.02f);
        int rows = Math.Max(1, (int)((size.Y - 1.5f) / 1.6f));
        int cols = Math.Max(1, (int)((size.Z - 1f) / 1.7f));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (random.NextDouble() < 0.35) continue;
                var at = new Vector3(face, -size.Y / 2 + 1.4f + r * 1.6f, -size.Z / 2 + 1.2f + c * (size.Z - 2.4f) / Math.Max(1, cols - 1));
                float warm = (float)random.NextDouble();
                windows.Add(pane, at, Color.Lerp(WindowCool, WindowWarm, warm));
            }
        if (windows.VertexCount == 0) windows.Add(pane, new Vector3(face, 0, 0), WindowWarm);
        return (body, windows.Build("windows"));
    }

    static readonly Color WindowWarm = Color.Hex("#ffd27a");
    static readonly Color WindowCool = Color.Hex("#8fd6ff");
}
