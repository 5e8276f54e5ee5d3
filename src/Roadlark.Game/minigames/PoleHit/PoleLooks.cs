using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>The pole runner's own shapes: the pole (a unit rod along x, scaled to its length),
/// the roof rack, the saw gear on its post, the spike strip and the pick-up.</summary>
public static class PoleLooks
{
    public static readonly Color Wood = Color.Hex("#ffb347");
    public static readonly Color WoodBand = Color.Hex("#e2712f");
    public static readonly Color Blade = Color.Hex("#d7dde6");
    public static readonly Color BladeDark = Color.Hex("#8e99a8");
    public static readonly Color Hazard = Color.Hex("#ffd23f");
    public static readonly Color PickupGlow = Color.Hex("#7dff8a");

    static Mesh? pole, rack, blade, pickup;
    static readonly Dictionary<float, Mesh> spikes = new();

    /// <summary>A rod one unit long and one thick along x, banded, centred on the origin.</summary>
    public static Mesh Pole => pole ??= BuildPole();

    static Mesh BuildPole()
    {
        var l = new Layers();
        var turn = new Vector3(0, 0, 90);
        l.Add(Mesh.Cylinder(0.5f, 1f, 10), Vector3.Zero, Wood, turn);
        return l.Build("pole");
    }

    /// <summary>Two bars across the roof at <paramref name="roof"/>, holding the pole.</summary>
    public static Mesh Rack(float roof, float width) => rack ??= BuildRack(roof, width);

    static Mesh BuildRack(float roof, float width)
    {
        var l = new Layers();
        foreach (float z in new[] { -0.45f, 0.45f })
        {
            l.Add(Mesh.Box(new Vector3(width, 0.08f, 0.12f)), new Vector3(0, roof + 0.04f, z), GameColors.Trim);
            foreach (float x in new[] { -width / 2 + 0.08f, width / 2 - 0.08f })
                l.Add(Mesh.Box(new Vector3(0.1f, 0.22f, 0.1f)), new Vector3(x, roof + 0.15f, z), GameColors.Metal);
        }
        return l.Build("pole rack");
    }

    /// <summary>A saw disc of the given radius standing in the yz plane (its axle along x).</summary>
    public static Mesh BladeMesh(float radius) => blade ??= BuildBlade(radius);

    static Mesh BuildBlade(float radius)
    {
        var l = new Layers();
        var axle = new Vector3(0, 0, 90);
        l.Add(Mesh.Cylinder(radius, 0.08f, 20), Vector3.Zero, Blade, axle);
        l.Add(Mesh.Cylinder(radius * 0.35f, 0.14f, 12), Vector3.Zero, BladeDark, axle);
        const int teeth = 12;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * 360f / teeth;
            float rad = a * MathX.Deg2Rad;
            var at = new Vector3(0, MathF.Cos(rad), MathF.Sin(rad)) * radius;
            l.Add(Mesh.Box(new Vector3(0.07f, 0.22f, 0.22f)), at, BladeDark, new Vector3(-a + 45, 0, 0));
        }
        return l.Build("saw blade");
    }

    /// <summary>The bracket the blade hangs from: a post at the roadside <paramref name="reach"/>
    /// away along x (sign gives the side), an arm over the road clear of the car's roof, and a
    /// drop rod down to the axle at <paramref name="height"/>. The blade's centre is the origin's
    /// x and z, so the bracket reads from the item's own position.</summary>
    public static Mesh Bracket(float reach, float height)
    {
        var l = new Layers();
        float top = height + 1.05f;
        l.Add(Mesh.Box(new Vector3(0.7f, 0.12f, 0.7f)), new Vector3(reach, 0.06f, 0), GameColors.Metal);
        l.Add(Mesh.Box(new Vector3(0.18f, top, 0.18f)), new Vector3(reach, top / 2, 0), Hazard);
        for (float y = 0.3f; y < top - 0.2f; y += 0.5f)
            l.Add(Mesh.Box(new Vector3(0.19f, 0.2f, 0.19f)), new Vector3(reach, y, 0), GameColors.Ink);
        float span = MathF.Abs(reach) + 0.1f;
        l.Add(Mesh.Box(new Vector3(span, 0.16f, 0.16f)), new Vector3(reach / 2, top, 0), GameColors.Metal);
        l.Add(Mesh.Box(new Vector3(0.1f, top - height, 0.1f)), new Vector3(0, (top + height) / 2, 0), GameColors.MetalLight);
        return l.Build("saw bracket");
    }

    /// <summary>A steel plate <paramref name="width"/> wide with rows of spikes, hazard-striped at its ends.</summary>
    public static Mesh Spikes(float width)
    {
        if (spikes.TryGetValue(width, out var m)) return m;
        var l = new Layers();
        l.Add(Mesh.Box(new Vector3(width, 0.08f, 1.1f)), new Vector3(0, 0.04f, 0), GameColors.Metal);
        foreach (float sx in new[] { -1f, 1f })
            l.Add(Mesh.Box(new Vector3(0.2f, 0.1f, 1.1f)), new Vector3(sx * (width / 2 - 0.1f), 0.05f, 0), Hazard);
        var cone = Mesh.Cone(0.13f, 0.45f, 6);
        int across = Math.Max(2, (int)MathF.Floor((width - 0.4f) / 0.34f));
        for (int i = 0; i < across; i++)
            for (int row = 0; row < 3; row++)
            {
                float x = -width / 2 + 0.2f + (i + 0.5f + (row % 2) * 0.5f) * (width - 0.4f) / (across + 0.5f);
                l.Add(cone, new Vector3(x, 0.08f + 0.225f, (row - 1) * 0.33f), GameColors.MetalLight);
            }
        m = l.Build("spike strip");
        spikes[width] = m;
        return m;
    }

    /// <summary>A short rod like the pole's, ringed in green: more pole to take.</summary>
    public static Mesh Pickup => pickup ??= BuildPickup();

    static Mesh BuildPickup()
    {
        var l = new Layers();
        var turn = new Vector3(0, 0, 90);
        l.Add(Mesh.Cylinder(0.26f, 1.3f, 10), Vector3.Zero, Wood, turn);
        foreach (float x in new[] { -0.45f, 0f, 0.45f })
            l.Add(Mesh.Cylinder(0.31f, 0.12f, 10), new Vector3(x, 0, 0), PickupGlow, turn);
        return l.Build("pole pick-up");
    }
}
