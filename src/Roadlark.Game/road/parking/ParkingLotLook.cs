using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Road;

/// <summary>
/// The pieces a parking lot seen from above is made of: lawn and asphalt with a red and white
/// kerb, painted bays with a direction arrow, buildings and planters that stand in the way (with
/// colliders on a given layer), and trees, bushes and lamps round the edge.
/// </summary>
public static class ParkingLotLook
{
    public const float KerbWidth = 0.45f;
    public const float KerbHeight = 0.16f;
    public const float PaintHeight = 0.014f;
    static readonly Engine.Rendering.Mesh Unit = Engine.Rendering.Mesh.Box(1);

    public static void Light(Scene scene)
    {
        var l = scene.Lighting;
        l.FlatAmbient = true;
        l.AmbientColor = new Color(0.62f, 0.62f, 0.66f);
        l.SkyColor = GameColors.Sky;
        l.LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        l.LightColor = GameColors.Sun;
        l.LightIntensity = 0.9f;
        l.ShadowStrength = 0.4f;
    }

    /// <summary>Lawn all round, the asphalt of <paramref name="lot"/> on it and a kerb along its edge.</summary>
    public static void Ground(Transform parent, GroundRect lot)
    {
        var grass = Props.Ground(GroundKind.Grass, lot.Width + 120, lot.Depth + 120, parent);
        grass.Transform.LocalPosition = lot.Centre + new Vector3(0, -0.05f, 0);
        var b = new MeshBuilder();
        Slab(b, lot.MinX, lot.MaxX, lot.MinZ, lot.MaxZ, -0.12f, 0, GameColors.Asphalt);
        Markings(b, lot);
        Kerb(b, lot);
        Mesh("Lot", b.Build("parking lot"), parent);
    }

    // A solid edge line inside the kerb and yellow hatching in the corners, where no car should stand.
    static void Markings(MeshBuilder b, GroundRect r)
    {
        float inset = 0.7f, w = 0.14f, h = PaintHeight;
        var paint = GameColors.LinePaint;
        Slab(b, r.MinX + inset, r.MaxX - inset, r.MinZ + inset, r.MinZ + inset + w, 0, h, paint);
        Slab(b, r.MinX + inset, r.MaxX - inset, r.MaxZ - inset - w, r.MaxZ - inset, 0, h, paint);
        Slab(b, r.MinX + inset, r.MinX + inset + w, r.MinZ + inset, r.MaxZ - inset, 0, h, paint);
        Slab(b, r.MaxX - inset - w, r.MaxX - inset, r.MinZ + inset, r.MaxZ - inset, 0, h, paint);
        var hatch = Color.Lerp(GameColors.Asphalt, GameColors.LineYellow, 0.75f);
        foreach (var (cx, cz) in new[] { (r.MinX, r.MinZ), (r.MaxX, r.MinZ), (r.MinX, r.MaxZ), (r.MaxX, r.MaxZ) })
        {
            float sx = MathF.Sign(r.Centre.X - cx), sz = MathF.Sign(r.Centre.Z - cz);
            for (int i = 0; i < 2; i++)
            {
                float d = inset + 0.5f + i * 0.55f;
                // Short bars stepping in from the corner, a quarter turn apart, like painted chevrons.
                Slab(b, Math.Min(cx + sx * inset, cx + sx * d), Math.Max(cx + sx * inset, cx + sx * d), Math.Min(cz + sz * (d - 0.12f), cz + sz * (d + 0.12f)), Math.Max(cz + sz * (d - 0.12f), cz + sz * (d + 0.12f)), 0, h, hatch);
                Slab(b, Math.Min(cx + sx * (d - 0.12f), cx + sx * (d + 0.12f)), Math.Max(cx + sx * (d - 0.12f), cx + sx * (d + 0.12f)), Math.Min(cz + sz * inset, cz + sz * d), Math.Max(cz + sz * inset, cz + sz * d), 0, h, hatch);
            }
        }
    }

    static void Kerb(MeshBuilder b, GroundRect r)
    {
        const float piece = 1.2f;
        void Run(float from, float to, Action<float, float, Color> put)
        {
            int n = Math.Max(1, (int)MathF.Round((to - from) / piece));
            float len = (to - from) / n;
            for (int i = 0; i < n; i++) put(from + i * len, from + (i + 1) * len, i % 2 == 0 ? GameColors.KerbRed : GameColors.KerbWhite);
        }
        float k = KerbWidth;
        Run(r.MinX - k, r.MaxX + k, (a, z, c) => Slab(b, a, z, r.MaxZ, r.MaxZ + k, -0.05f, KerbHeight, c));
        Run(r.MinX - k, r.MaxX + k, (a, z, c) => Slab(b, a, z, r.MinZ - k, r.MinZ, -0.05f, KerbHeight, c));
        Run(r.MinZ, r.MaxZ, (a, z, c) => Slab(b, r.MinX - k, r.MinX, a, z, -0.05f, KerbHeight, c));
        Run(r.MinZ, r.MaxZ, (a, z, c) => Slab(b, r.MaxX, r.MaxX + k, a, z, -0.05f, KerbHeight, c));
    }

    /// <summary>
    /// A bay to park in: painted sides and back, a coloured apron and an arrow pointing the way a
    /// car must face in it. <paramref name="yaw"/> is that way (0 = +z); the bay opens behind it.
    /// </summary>
    public static GameObject Spot(Transform parent, Vector3 at, float yaw, float width, float depth, Color accent)
    {
        var go = new GameObject("Bay", parent);
        go.Transform.LocalPosition = new Vector3(at.X, 0, at.Z);
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var b = new MeshBuilder();
        float w = width / 2, d = depth / 2, line = 0.16f, h = PaintHeight;
        Slab(b, -w + line, w - line, -d, d - line, 0, h * 0.5f, Color.Lerp(GameColors.Asphalt, accent, 0.28f));
        Slab(b, -w, -w + line, -d, d, 0, h, accent);
        Slab(b, w - line, w, -d, d, 0, h, accent);
        Slab(b, -w, w, d - line, d, 0, h, accent);
        // Dashes across the mouth, so the open side reads as the way in.
        for (float x = -w + 0.2f; x < w - 0.3f; x += 0.7f) Slab(b, x, x + 0.35f, -d, -d + line, 0, h, accent);
        Arrow(b, depth * 0.55f, width * 0.45f, GameColors.LinePaint, h * 1.5f);
        Mesh("Paint", b.Build("parking bay"), go.Transform);
        return go;
    }

    /// <summary>
    /// Rows of plain painted bays along the top and bottom edges of the lot, open towards its
    /// middle, leaving out any that would touch <paramref name="keepClear"/>.
    /// </summary>
    public static void EdgeBays(Transform parent, GroundRect lot, IReadOnlyList<GroundRect> keepClear, float width = 2.8f, float depth = 5f)
    {
        int n = Math.Max(1, (int)MathF.Floor((lot.Width - 2) / width));
        float x0 = lot.Centre.X - n * width / 2;
        foreach (float side in new[] { 1f, -1f })
        {
            float z = side > 0 ? lot.MaxZ - 0.8f - depth / 2 : lot.MinZ + 0.8f + depth / 2;
            for (int i = 0; i < n; i++)
            {
                var at = new Vector3(x0 + (i + 0.5f) * width, 0, z);
                if (keepClear.Any(k => k.Overlaps(GroundRect.Around(at, width / 2, depth / 2)))) continue;
                var bay = Props.ParkingBay(width, depth, parent);
                bay.Transform.LocalPosition = at + new Vector3(0, 0.002f, 0);
                bay.Transform.LocalEulerAngles = new Vector3(0, side > 0 ? 180 : 0, 0);
            }
        }
    }

    /// <summary>A painted arrow along +z centred on the origin.</summary>
    public static void Arrow(MeshBuilder b, float length, float headWidth, Color color, float height)
    {
        float shaft = headWidth * 0.34f, head = length * 0.42f, l = length / 2;
        Slab(b, -shaft / 2, shaft / 2, -l, l - head, 0, height, color);
        // The head as a stack of narrowing bars: reads as a triangle from above.
        const int steps = 7;
        for (int i = 0; i < steps; i++)
        {
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            float half = headWidth / 2 * (1 - t0);
            Slab(b, -half, half, l - head + t0 * head, l - head + t1 * head, 0, height, color);
        }
    }

    /// <summary>A building standing on the lot at a yaw of 0, 90, 180 or 270, with a box
    /// collider of its footprint on <paramref name="layer"/>; returns its footprint.</summary>
    public static GroundRect Building(Transform parent, BuildingKind kind, int floors, Color wall, Vector3 at, float yaw, int layer)
    {
        var go = Props.Building(kind, floors, wall, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = new Vector3(at.X, 0, at.Z);
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var foot = Props.BuildingFootprint(kind);
        float height = floors * 2.9f + 1.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(foot.X, height, foot.Z);
        box.Center = new Vector3(0, height / 2, 0);
        bool turned = MathF.Abs(MathF.Sin(yaw * MathX.Deg2Rad)) > 0.5f;
        return GroundRect.Around(at, (turned ? foot.Z : foot.X) / 2, (turned ? foot.X : foot.Z) / 2);
    }

    /// <summary>A raised concrete planter over a rectangle, hedged with bushes, its collider on
    /// <paramref name="layer"/>.</summary>
    public static GameObject Planter(Transform parent, GroundRect r, int layer, int seed, bool trees = false)
    {
        var go = new GameObject("Planter", parent) { Layer = layer };
        go.Transform.LocalPosition = r.Centre;
        var b = new MeshBuilder();
        float hx = r.Width / 2, hz = r.Depth / 2;
        Slab(b, -hx, hx, -hz, hz, -0.05f, 0.5f, GameColors.Concrete);
        Slab(b, -hx + 0.18f, hx - 0.18f, -hz + 0.18f, hz - 0.18f, 0.5f, 0.56f, Color.Hex("#6b4a32"));
        var r0 = go.AddComponent<MeshRenderer>();
        r0.Mesh = b.Build("planter");
        r0.Material = Props.Material;
        r0.CastShadow = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(r.Width, 2f, r.Depth);
        box.Center = new Vector3(0, 1f, 0);
        var rng = new Random(seed);
        float step = 1.1f;
        for (float x = -hx + 0.6f; x <= hx - 0.5f; x += step)
            for (float z = -hz + 0.6f; z <= hz - 0.5f; z += step)
            {
                var p = new Vector3(x + (float)(rng.NextDouble() - 0.5) * 0.2f, 0.5f, z + (float)(rng.NextDouble() - 0.5) * 0.2f);
                var plant = trees && rng.Next(3) == 0 ? Props.Tree(TreeKind.Round, rng.Next(8), go.Transform) : Props.Bush(rng.Next(8), go.Transform);
                plant.Transform.LocalPosition = p;
                plant.Transform.LocalEulerAngles = new Vector3(0, rng.Next(360), 0);
                plant.Transform.LocalScale = new Vector3(0.75f + (float)rng.NextDouble() * 0.2f);
            }
        return go;
    }

    /// <summary>A striped barrier fence between two ground points, its collider on <paramref name="layer"/>.</summary>
    public static GameObject Fence(Transform parent, GroundRect r, int layer)
    {
        var go = new GameObject("Fence", parent) { Layer = layer };
        go.Transform.LocalPosition = r.Centre;
        bool alongX = r.Width >= r.Depth;
        float length = alongX ? r.Width : r.Depth;
        var b = new MeshBuilder();
        float hx = r.Width / 2, hz = r.Depth / 2;
        Slab(b, -hx, hx, -hz, hz, -0.05f, 0.12f, GameColors.Concrete);
        int n = Math.Max(1, (int)MathF.Round(length / 0.8f));
        for (int i = 0; i < n; i++)
        {
            float a = -length / 2 + i * length / n, z = a + length / n;
            var c = i % 2 == 0 ? GameColors.KerbRed : GameColors.KerbWhite;
            if (alongX) Slab(b, a, z, -hz * 0.6f, hz * 0.6f, 0.12f, 1.0f, c);
            else Slab(b, -hx * 0.6f, hx * 0.6f, a, z, 0.12f, 1.0f, c);
        }
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = b.Build("fence");
        mr.Material = Props.Material;
        mr.CastShadow = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(r.Width, 2f, r.Depth);
        box.Center = new Vector3(0, 1f, 0);
        return go;
    }

    /// <summary>Trees and bushes on the lawn round the lot, lamps at its corners; nothing within
    /// the lot itself.</summary>
    public static void Surround(Transform parent, GroundRect lot, int seed)
    {
        var rng = new Random(seed);
        var outer = lot.Grown(KerbWidth + 1.2f);
        void Along(float from, float to, Func<float, Vector3> at)
        {
            for (float s = from; s < to; s += 2.6f + (float)rng.NextDouble() * 2.4f)
            {
                var p = at(s);
                var tree = rng.Next(4) == 0 ? Props.Tree(TreeKind.Pine, rng.Next(8), parent) : rng.Next(3) == 0 ? Props.Bush(rng.Next(8), parent) : Props.Tree(TreeKind.Round, rng.Next(8), parent);
                tree.Transform.LocalPosition = p;
                tree.Transform.LocalEulerAngles = new Vector3(0, rng.Next(360), 0);
            }
        }
        Along(outer.MinX, outer.MaxX, s => new Vector3(s, 0, outer.MaxZ + (float)rng.NextDouble() * 1.5f));
        Along(outer.MinX, outer.MaxX, s => new Vector3(s, 0, outer.MinZ - (float)rng.NextDouble() * 1.5f));
        Along(outer.MinZ, outer.MaxZ, s => new Vector3(outer.MinX - (float)rng.NextDouble() * 1.5f, 0, s));
        Along(outer.MinZ, outer.MaxZ, s => new Vector3(outer.MaxX + (float)rng.NextDouble() * 1.5f, 0, s));
        foreach (var (x, z) in new[] { (lot.MinX, lot.MinZ), (lot.MaxX, lot.MinZ), (lot.MinX, lot.MaxZ), (lot.MaxX, lot.MaxZ) })
        {
            var lamp = Props.StreetLamp(false, parent);
            lamp.Transform.LocalPosition = new Vector3(x + MathF.Sign(x - lot.Centre.X) * 0.9f, 0, z + MathF.Sign(z - lot.Centre.Z) * 0.9f);
            lamp.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(lot.Centre.X - x, lot.Centre.Z - z) * MathX.Rad2Deg, 0);
        }
    }

    public static void Slab(MeshBuilder b, float x0, float x1, float z0, float z1, float y0, float y1, Color color)
    {
        var size = new Vector3(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), MathF.Abs(z1 - z0));
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) return;
        b.Add(Unit, new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), Vector3.Zero, size, color, PaintSlot.Fixed);
    }

    public static GameObject Mesh(string name, Engine.Rendering.Mesh mesh, Transform parent, bool castShadow = false)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Props.Material;
        r.CastShadow = castShadow;
        return go;
    }
}
