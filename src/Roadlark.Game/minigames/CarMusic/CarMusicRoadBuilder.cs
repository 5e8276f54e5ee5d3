/*
 * Assembles a road piece as one root object whose parts are placed in the root's own coordinates,
 * so CarMusicRoad can move the whole piece by setting a single position. Piece calls the helpers
 * in turn; only the towers draw from the seeded random, while the rest follows from the length and
 * index. Materials are shared through CarMusicLook, which lets the beat pulse light the rails,
 * arches and note line of all pieces together.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// One piece of the night road, from local z = 0 to its length: the asphalt between two neon
/// rails, the faint note line down the middle, street lamps with pools of light, lit towers
/// either side and, on every other piece, a neon arch over the road. Placed from a seed of its
/// own, so every run looks the same and the game's random draws are left alone.
/// </summary>
public static class CarMusicRoadBuilder
{
    /// <summary>
    /// Distances from the middle build outwards: asphalt to 6, rails at 6.35, arch posts at 6.8,
    /// lamp posts at 7.4, towers from 13. Widening the road moves the arch with it, but the rails
    /// and lamps have to be moved by hand.
    /// </summary>
    public const float RoadWidth = 12f;
    public const float RailX = 6.35f;
    public const float LampX = 7.4f;

    /// <summary>
    /// The length must match the road loop's pieceLength, or neighbouring pieces will overlap or
    /// leave gaps.
    /// </summary>
    public static Transform Piece(Transform parent, int index, float length, CarMusicLook look)
    {
        var piece = new GameObject("RoadPiece" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        // Index 0 seeds 7349 and index 1 seeds 7380, so each piece has its own skyline and keeps
        // it from run to run.
        var random = new Random(7349 + index * 31);
        Props.RoadStraight(length, RoadWidth, RoadFeatures.EdgeLines, piece.Transform);
        Ground(piece.Transform, length, look);
        Rails(piece.Transform, length, look);
        NoteLine(piece.Transform, length, look);
        // Lamps alternate: at length 40 the left ones stand at 8 and 28, the right ones at 18 and
        // 38. Where the extra 10 would pass the end, as at length 36, the last right lamp stands
        // opposite the left one.
        for (float z = 8; z < length; z += 20)
        {
            Lamp(piece.Transform, -1, z, look);
            Lamp(piece.Transform, 1, z + 10 < length ? z + 10 : z, look);
        }
        Towers(piece.Transform, length, random, look);
        if (index % 2 == 0) Arch(piece.Transform, length * 0.5f, look);
        return piece.Transform;
    }

    static void Ground(Transform piece, float length, CarMusicLook look)
    {
        var go = new GameObject("Ground", piece);
        // Slightly below zero, so the asphalt covers it instead of flickering through.
        go.Transform.LocalPosition = new Vector3(0, -0.04f, length / 2);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane(140, length);
        r.Material = look.Solid;
        r.Color = CarMusicLook.Ground;
    }

    static void Rails(Transform piece, float length, CarMusicLook look)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var go = new GameObject(side < 0 ? "RailL" : "RailR", piece);
            go.Transform.LocalPosition = new Vector3(side * RailX, 0.09f, length / 2);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(new Vector3(0.16f, 0.16f, length));
            r.Material = side < 0 ? look.RailCyan : look.RailMagenta;
            r.ReceiveShadows = false;
        }
    }

    static void NoteLine(Transform piece, float length, CarMusicLook look)
    {
        var dashes = new MeshBuilder();
        var dash = Mesh.Box(new Vector3(0.14f, 0.01f, 1.4f));
        // Dashes 1.4 long every 3.2 leave gaps of 1.8. They are merged into one mesh, so the line
        // costs a single renderer per piece.
        for (float z = 1; z < length; z += 3.2f) dashes.Add(dash, new Vector3(0, 0.014f, z));
        var go = new GameObject("NoteLine", piece);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = dashes.Build("note line");
        r.Material = look.NoteLine;
        r.ReceiveShadows = false;
    }

    /// <summary>A lamp on one side, its arm over the road, with a glowing bulb and a pool of light.</summary>
    static void Lamp(Transform piece, int side, float z, CarMusicLook look)
    {
        var lamp = Props.StreetLamp(false, piece);
        lamp.Transform.LocalPosition = new Vector3(side * LampX, 0, z);
        // The arm reaches along the lamp's +z: turned to point at the road.
        lamp.Transform.LocalEulerAngles = new Vector3(0, side < 0 ? 90 : -90, 0);
        // Bulb and pool hang on the piece, not on the turned lamp, so their place under the arm's
        // end is worked out here in piece coordinates and must follow the lamp's reach.
        float headX = side * (LampX - StreetLamps.Reach - 0.22f);
        var bulb = new GameObject("Bulb", piece);
        bulb.Transform.LocalPosition = new Vector3(headX, StreetLamps.Height + 0.05f, z);
        var b = bulb.AddComponent<MeshRenderer>();
        b.Mesh = Mesh.Sphere(0.22f, 10, 6);
        b.Material = look.Bulb;
        var pool = new GameObject("LightPool", piece);
        pool.Transform.LocalPosition = new Vector3(headX, 0.02f, z);
        var p = pool.AddComponent<MeshRenderer>();
        p.Mesh = CarMusicMeshes.GlowDisc(3.4f);
        p.Material = look.LightPool;
        p.ReceiveShadows = false;
    }

    static void Towers(Transform piece, float length, Random random, CarMusicLook look)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The step is taken at the bottom of the loop, since it depends on the depth just
            // drawn: from 2, a tower 9 deep and a gap of 3 lead to 14.
            for (float z = 2; z < length - 4;)
            {
                var size = new Vector3(Range(random, 6, 10), Range(random, 9, 30), Range(random, 7, 12));
                // A tower crossing the end would run into the next piece, so the row stops here:
                // at length 40, one 9 deep at 32 would reach 41.
                if (z + size.Z > length) break;
                // Half the width is added so that the near face, not the centre, stays 13 to 19
                // from the middle, whatever the tower's size.
                float x = side * (13f + size.X / 2 + Range(random, 0, 6));
                // The windows draw from the same random, so a change to sizes or panes also alters
                // every later tower in the piece.
                var (bodyMesh, windowMesh) = CarMusicMeshes.Tower(size, -side, random);
                var tower = new GameObject("Tower", piece);
                tower.Transform.LocalPosition = new Vector3(x, size.Y / 2, z + size.Z / 2);
                var body = tower.AddComponent<MeshRenderer>();
                body.Mesh = bodyMesh;
                body.Material = look.Solid;
                body.Color = Color.Lerp(CarMusicLook.Tower, CarMusicLook.Haze, (float)random.NextDouble() * 0.5f);
                var windows = new GameObject("Windows", tower.Transform);
                var w = windows.AddComponent<MeshRenderer>();
                w.Mesh = windowMesh;
                w.Material = look.Windows;
                w.ReceiveShadows = false;
                z += size.Z + Range(random, 1.5f, 5);
            }
        }
    }

    /// <summary>A neon gate over the road: two posts and a bar, cyan inside violet.</summary>
    static void Arch(Transform piece, float z, CarMusicLook look)
    {
        var root = new GameObject("Arch", piece);
        root.Transform.LocalPosition = new Vector3(0, 0, z);
        var outer = new MeshBuilder();
        // The camera rides 10.5 above its target and the inner bar's underside is at 11.72, so a
        // much lower arch would cut through the view.
        const float half = RoadWidth / 2 + 0.8f, height = 12.5f, t = 0.4f;
        outer.Add(Mesh.Box(new Vector3(t, height, t)), new Vector3(-half, height / 2, 0));
        outer.Add(Mesh.Box(new Vector3(t, height, t)), new Vector3(half, height / 2, 0));
        outer.Add(Mesh.Box(new Vector3(half * 2 + t, t, t)), new Vector3(0, height, 0));
        var inner = new MeshBuilder();
        const float inset = 0.7f;
        inner.Add(Mesh.Box(new Vector3(0.16f, height - inset, 0.16f)), new Vector3(-half + inset, (height - inset) / 2, 0));
        inner.Add(Mesh.Box(new Vector3(0.16f, height - inset, 0.16f)), new Vector3(half - inset, (height - inset) / 2, 0));
        inner.Add(Mesh.Box(new Vector3((half - inset) * 2, 0.16f, 0.16f)), new Vector3(0, height - inset, 0));
        Part(root.Transform, "Frame", outer.Build("arch"), look.Arch);
        // Sharing the left rail's material makes the inner gate flash with that rail.
        Part(root.Transform, "Inner", inner.Build("arch inner"), look.RailCyan);
    }

    static void Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.ReceiveShadows = false;
    }

    /// <summary>
    /// Takes exactly one draw and scales it: 0.5 between 6 and 10 gives 8.
    /// </summary>
    static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
