using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.Launch;

/// <summary>
/// The aim on the ground in front of the car: a half ring of tiles from −90° to +90°, green
/// straight ahead where a launch goes furthest and red at the sides, and the needle, a long
/// arrow from the car's nose, on a pivot at the world origin.
/// </summary>
public static class LaunchGauge
{
    public const float Inner = 3.4f;
    public const float Outer = 8.6f;
    static Material? material;
    static Material Material => material ??= new Material("Launch gauge");

    public static GameObject Dial(Transform parent)
    {
        var b = new MeshBuilder();
        var unit = Mesh.Box(1);
        const int tiles = 19;
        for (int i = 0; i < tiles; i++)
        {
            float deg = -90 + 180f * i / (tiles - 1);
            float off = MathF.Abs(deg);
            var color = off < 15 ? Color.Hex("#3fcf5a") : off < 50 ? Color.Hex("#ffd23f") : Color.Hex("#ff5a4f");
            float a = deg * MathX.Deg2Rad;
            float r = Outer - 0.55f;
            var at = new Vector3(MathF.Sin(a) * r, 0.03f, MathF.Cos(a) * r);
            b.Add(unit, at, new Vector3(0, deg, 0), new Vector3(1.3f, 0.04f, 0.9f), color, PaintSlot.Fixed);
        }
        b.Add(Mesh.Cylinder(0.5f, 0.06f, 16), new Vector3(0, 0.03f, Inner - 0.6f), Vector3.Zero, Vector3.One, GameColors.Ink, PaintSlot.Fixed);
        return Object("Dial", b.Build("launch dial"), parent, false);
    }

    /// <summary>The needle's pivot sits at the origin; the arrow lies along its +z.</summary>
    public static GameObject Needle(Transform parent)
    {
        var pivot = new GameObject("ZhiZhen", parent);
        pivot.Transform.Position = Vector3.Zero;
        var b = new MeshBuilder();
        var unit = Mesh.Box(1);
        var shaft = new Vector3(0, 0.12f, (Inner + Outer - 1.4f) / 2);
        b.Add(unit, shaft, Vector3.Zero, new Vector3(0.34f, 0.12f, Outer - Inner - 1.2f), GameColors.Paper, PaintSlot.Fixed);
        b.Add(unit, shaft + new Vector3(0, 0.02f, 0), Vector3.Zero, new Vector3(0.16f, 0.12f, Outer - Inner - 1.3f), Color.Hex("#ff8a1f"), PaintSlot.Fixed);
        // The head: a diamond whose front corner is the tip.
        var tip = new Vector3(0, 0.12f, Outer - 0.2f);
        b.Add(unit, tip - new Vector3(0, 0, 0.75f), new Vector3(0, 45, 0), new Vector3(1.05f, 0.14f, 1.05f), GameColors.Paper, PaintSlot.Fixed);
        b.Add(unit, tip - new Vector3(0, -0.02f, 0.75f), new Vector3(0, 45, 0), new Vector3(0.7f, 0.14f, 0.7f), Color.Hex("#ff8a1f"), PaintSlot.Fixed);
        Object("Arrow", b.Build("launch needle"), pivot.Transform, true);
        return pivot;
    }

    static GameObject Object(string name, Mesh mesh, Transform parent, bool shadow)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material;
        r.CastShadow = shadow;
        r.ReceiveShadows = false;
        return go;
    }
}
