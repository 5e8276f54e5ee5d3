using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.Slingshot;

/// <summary>
/// The sling: two striped posts either side of the car with a knob on top, and from each knob
/// a thick rubber band whose other end (point 1) holds the car's back.
/// </summary>
public static class SlingFrame
{
    public const float PostHeight = 1.7f;
    public static readonly Color Rubber = Color.Hex("#2b2d42");
    static Material? material;
    static Material Material => material ??= new Material("Sling");

    public static GameObject Post(Transform parent, Vector3 at)
    {
        var b = new MeshBuilder();
        var unit = Mesh.Box(1);
        for (int i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Color.Hex("#ff5a4f") : GameColors.Paper;
            b.Add(unit, new Vector3(0, PostHeight * (i + 0.5f) / 4, 0), Vector3.Zero, new Vector3(0.34f, PostHeight / 4, 0.34f), color, PaintSlot.Fixed);
        }
        b.Add(Mesh.Sphere(0.3f, 12, 8), new Vector3(0, PostHeight + 0.1f, 0), Vector3.Zero, Vector3.One, Color.Hex("#ffd23f"), PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.5f, 0.1f, 12), new Vector3(0, 0.05f, 0), Vector3.Zero, Vector3.One, GameColors.Ink, PaintSlot.Fixed);
        var go = new GameObject("Post", parent);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("sling post");
        r.Material = Material;
        r.CastShadow = true;
        return go;
    }

    /// <summary>A band from a post's knob (point 0) to the car's back (point 1).</summary>
    public static LineRenderer Band(string name, Transform parent, Vector3 knob, Vector3 pouch)
    {
        var go = new GameObject(name, parent);
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, knob);
        line.SetPosition(1, pouch);
        line.Width = 0.16f;
        line.Color = Rubber;
        return line;
    }
}
