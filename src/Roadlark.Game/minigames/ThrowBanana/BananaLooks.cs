using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>The banana chase's own shapes: the banana, the rig on the car's tail, the trolley that
/// sweeps along it, and the tyre marks of a spin-out.</summary>
public static class BananaLooks
{
    public static readonly Color Peel = Color.Hex("#ffd83a");
    public static readonly Color PeelDeep = Color.Hex("#f2b81e");
    public static readonly Color Stalk = Color.Hex("#6b4a2b");
    static readonly Color Rubber = new(0.1f, 0.1f, 0.12f, 0.55f);

    static Mesh? banana, rig, trolley, lampMesh;
    static Material? material;

    public static Material Material => material ??= new Material("banana chase");

    /// <summary>A curved banana lying along x, about 0.9 long, its belly on y = 0.</summary>
    public static Mesh Banana => banana ??= BuildBanana();

    static Mesh BuildBanana()
    {
        var l = new Layers();
        const int parts = 7;
        for (int i = 0; i < parts; i++)
        {
            float t = i / (float)(parts - 1) * 2 - 1;
            float x = t * 0.42f;
            float y = 0.16f + 0.16f * (1 - t * t);
            float r = 0.13f * (1 - 0.45f * t * t);
            l.Add(Mesh.Sphere(1, 10, 7), new Vector3(x, y, 0), i % 2 == 0 ? Peel : PeelDeep, scale: new Vector3(0.13f, r, r));
        }
        l.Add(Mesh.Cylinder(0.035f, 0.12f, 6), new Vector3(-0.47f, 0.2f, 0), Stalk, new Vector3(0, 0, 60));
        l.Add(Mesh.Sphere(0.04f, 6, 4), new Vector3(0.45f, 0.18f, 0), Stalk);
        return l.Build("banana");
    }

    /// <summary>Two struts from the car's tail to a cross bar <paramref name="back"/> behind the
    /// car's middle, <paramref name="height"/> up and <paramref name="span"/> wide.</summary>
    public static Mesh Rig(float tail, float back, float height, float span)
    {
        if (rig != null && rig.Name == Key(tail, back, height, span)) return rig;
        var l = new Layers();
        foreach (float sx in new[] { -0.55f, 0.55f })
            Beam(l, GameColors.Metal, new Vector3(sx, 0.75f, -tail + 0.2f), new Vector3(sx, height, -back), 0.12f);
        Beam(l, GameColors.MetalLight, new Vector3(-span / 2, height, -back), new Vector3(span / 2, height, -back), 0.14f);
        foreach (float sx in new[] { -1f, 1f })
            l.Add(Mesh.Box(new Vector3(0.2f, 0.26f, 0.26f)), new Vector3(sx * span / 2, height, -back), GameColors.KerbRed);
        rig = l.Build(Key(tail, back, height, span));
        return rig;
    }

    static string Key(float a, float b, float c, float d) => $"banana rig {a:0.##} {b:0.##} {c:0.##} {d:0.##}";

    static readonly Mesh unitBox = Mesh.Box(1);

    static void Beam(Layers l, Color color, Vector3 from, Vector3 to, float thick)
        => l.Add(unitBox, Solids.Beam(from, to, new Vector2(thick, thick)), color);

    /// <summary>The trolley on the bar with the cord the banana hangs from, the cord
    /// <paramref name="drop"/> long below the bar.</summary>
    public static Mesh Trolley(float drop) => trolley ??= BuildTrolley(drop);

    static Mesh BuildTrolley(float drop)
    {
        var l = new Layers();
        l.Add(Mesh.RoundedBox(new Vector3(0.5f, 0.36f, 0.42f), 0.08f, 1), Vector3.Zero, GameColors.BannerBlue);
        l.Add(Mesh.Cylinder(0.025f, drop, 5), new Vector3(0, -drop / 2, 0), GameColors.Ink);
        l.Add(Mesh.Sphere(0.06f, 6, 4), new Vector3(0, -drop, 0), GameColors.Ink);
        return l.Build("banana trolley");
    }

    /// <summary>The ready lamp on top of the trolley, coloured through its renderer.</summary>
    public static Mesh Lamp => lampMesh ??= Mesh.Sphere(0.16f, 10, 7);

    /// <summary>Two ribbons behind the rear wheels of a car of that size, laid as it slides.</summary>
    public static GameObject Skid(Transform body, Vector3 size)
    {
        var root = new GameObject("Skid", body);
        foreach (float x in new[] { -1f, 1f })
        {
            var tyre = new GameObject(x < 0 ? "TyreL" : "TyreR", root.Transform);
            tyre.Transform.LocalPosition = new Vector3(x * (size.X / 2 - 0.25f), 0.04f, -size.Z * 0.3f);
            var trail = tyre.AddComponent<TrailRenderer>();
            trail.Time = 6f;
            trail.MinVertexDistance = 0.2f;
            trail.StartWidth = 0.3f;
            trail.EndWidth = 0.3f;
            trail.StartColor = Rubber;
            trail.EndColor = Rubber.WithAlpha(0);
        }
        root.SetActive(false);
        return root;
    }
}
