/*
 * Checks that stripping a street for a camera leaves out no triangle whose front the camera sees.
 * A street is laid twice from equal seeds, in full and stripped for an eye region, so the
 * renderers of both pair up by index. AssertNothingSeenIsLeftOut looks up each full triangle among
 * the stripped ones by its rounded world corners, and tests each missing one from the eyes along
 * the camera's path. The last tests cover a camera that gets no eye region and the sharing of
 * stripped meshes between houses.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Minigames.CarHit;
using Roadlark.Game.Minigames.HideCar;
using Roadlark.Game.Minigames.Shooter;
using Roadlark.Game.Minigames.WaitCar;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Road;

public sealed class StreetSightTests : IDisposable
{
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The chase cameras of the street games: pitch, field of view, height above the
    /// road, how far to either side of its middle the camera goes, the road's width.</summary>
    public static TheoryData<string, float, float, float, float, float> Cameras => new()
    {
        { "car hit", CarHitScene.CameraPitch, CarHitScene.CameraFieldOfView, CarHitScene.CameraHeight, CarHitScene.RoadWidth / 2 * 0.45f, CarHitScene.RoadWidth },
        { "hide car", HideCarScene.CameraPitch, HideCarScene.CameraFieldOfView, HideCarScene.CameraHeight, HideCarScene.RoadWidth / 2 * 0.3f, HideCarScene.RoadWidth },
        { "shooter", ShooterScene.CameraPitch, ShooterScene.CameraFieldOfView, ShooterScene.CameraHeight, ShooterScene.RoadWidth / 2 * 0.5f, ShooterScene.RoadWidth },
    };

    /// <summary>A street laid twice from the same seed, in full and for the camera's eyes.</summary>
    static (List<MeshRenderer> Full, List<MeshRenderer> Seen) Streets(EyeRegion? eyes, float width)
    {
        var full = StreetScenery.Lay(new GameObject("Full").Transform, "Street", Vector3.Zero, 0, 160, width, new Random(3));
        // Each street needs its own Random with the same seed. A shared one would go on to other
        // draws for the second street and break the pairing by index.
        var seen = StreetScenery.Lay(new GameObject("Seen").Transform, "Street", Vector3.Zero, 0, 160, width, new Random(3), eyes: eyes);
        return (full.GetComponentsInChildren<MeshRenderer>(), seen.GetComponentsInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Nothing_the_camera_sees_the_front_of_from_where_it_drives_is_left_out(string game, float pitch, float fieldOfView, float height, float sideways, float width)
    {
        // Chase is given half the road's width, while the path below strays only 0.3 to 0.5 of
        // that to either side.
        var eyes = StreetSight.Chase(pitch, fieldOfView, height, width / 2, StreetView.Far);
        Assert.True(eyes.HasValue, game);
        var (full, seen) = Streets(eyes, width);
        Assert.Equal(full.Count, seen.Count);
        int fullTriangles = full.Sum(r => r.Mesh!.TriangleCount), seenTriangles = seen.Sum(r => r.Mesh!.TriangleCount);
        // Keeping nearly everything would hide nothing and still be useless, so stripping has to
        // save more than a fifth of the triangles.
        Assert.True(seenTriangles < fullTriangles * 0.8f, $"{game}: {seenTriangles} of {fullTriangles} triangles kept");

        // The camera at its widest and in the middle, every few metres up the road.
        var path = Enumerable.Range(-12, 40).SelectMany(s => new[] { -sideways, 0, sideways }.Select(x => new Vector3(x, height, s * 5f)));
        // The steps run from -12 to 27, which puts the eyes from z -60 to 135 on a street laid 160
        // long. With three abreast that makes 120 eyes.
        AssertNothingSeenIsLeftOut(game, full, seen, pitch, fieldOfView, path.ToList());
    }

    [Fact]
    public void Nothing_the_waiting_car_camera_sees_of_a_crossing_street_is_left_out()
    {
        // It looks down steeply from high over the side road and slides from crossing to crossing.
        var eye = WaitCarScene.CameraEye;
        var eyes = StreetSight.Fixed(WaitCarScene.CameraPitch, WaitCarScene.CameraFieldOfView, eye, StreetView.Far);
        float z = WaitCarScene.StageSpacing, half = WaitCarScene.StreetHalfLength;
        // Starting at -half and running 2 * half at a heading of 90 puts the middle of the street
        // at x 0, across the side road.
        var full = StreetScenery.Lay(new GameObject("Full").Transform, "Street", new Vector3(-half, 0, z), 90, 2 * half, WaitCarScene.RoadWidth, new Random(3));
        var seen = StreetScenery.Lay(new GameObject("Seen").Transform, "Street", new Vector3(-half, 0, z), 90, 2 * half, WaitCarScene.RoadWidth, new Random(3), eyes: eyes);
        // Slides the eye forward in 25 steps of 8, up to 192 beyond where it starts, though the
        // region above was made from the starting eye alone.
        var path = Enumerable.Range(0, 25).Select(k => eye + new Vector3(0, 0, k * 8f)).ToList();
        AssertNothingSeenIsLeftOut("wait car", full.GetComponentsInChildren<MeshRenderer>(), seen.GetComponentsInChildren<MeshRenderer>(),
            WaitCarScene.CameraPitch, WaitCarScene.CameraFieldOfView, path);
    }

    /// <summary>Every triangle left out of <paramref name="seen"/> is, from each eye of the path,
    /// turned away or outside a view as wide as a landscape window's.</summary>
    static void AssertNothingSeenIsLeftOut(string game, List<MeshRenderer> full, List<MeshRenderer> seen, float pitch, float fieldOfView, List<Vector3> path)
    {
        Assert.Equal(full.Count, seen.Count);
        // At least one triangle must be missing, or the loop below would skip them all and pass
        // without having tested anything.
        Assert.True(seen.Sum(r => r.Mesh!.TriangleCount) < full.Sum(r => r.Mesh!.TriangleCount), $"{game}: nothing was left out");
        var look = MathX.Euler(new Vector3(pitch, 0, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        var up = Vector3.Transform(Vector3.UnitY, look);
        // Half the view's height and width at depth 1, the width taken for a 16:9 window. A field
        // of view of 58 degrees gives about 0.55 and 0.99.
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad), tanH = tanV * 16f / 9f;
        for (int k = 0; k < full.Count; k++)
        {
            // Kept triangles are compared in world space, so the two streets must stand in the
            // same place even though their parents differ.
            var kept = Triangles(seen[k]);
            var mesh = full[k].Mesh!;
            var world = full[k].Transform.LocalToWorld;
            var t = mesh.Triangles;
            var v = mesh.Vertices;
            for (int i = 0; i < t.Length; i += 3)
            {
                var a = Vector3.Transform(v[t[i]], world);
                var b = Vector3.Transform(v[t[i + 1]], world);
                var c = Vector3.Transform(v[t[i + 2]], world);
                if (kept.Contains(Key(a, b, c))) continue;
                // The order of the corners decides which way this normal points, and that side is
                // taken as the front. It is not scaled to length 1; its length is twice the
                // triangle's area.
                var n = Vector3.Cross(b - a, c - a);
                foreach (var eye in path)
                {
                    // At or below the limit the eye is behind the triangle or level with its
                    // plane, so leaving the triangle out is right for this eye and the next one is
                    // tried.
                    if (Vector3.Dot(n, eye - a) <= 1e-4f) continue;
                    // The three corners and the centre are tried as sample points; one of them in
                    // view is enough to fail.
                    foreach (var p in new[] { a, b, c, (a + b + c) / 3 })
                    {
                        var d = p - eye;
                        float depth = Vector3.Dot(d, forward);
                        float side = Vector3.Dot(d, Vector3.Cross(up, forward)), rise = Vector3.Dot(d, up);
                        // The allowed offset grows with depth: with tanV at 0.55, a point 10 ahead
                        // may lie up to 5.5 above or below the line of sight. Points nearer than
                        // 0.5 or beyond the far distance count as out of view.
                        bool inView = depth > 0.5f && depth < StreetView.Far && MathF.Abs(rise) <= depth * tanV && MathF.Abs(side) <= depth * tanH;
                        Assert.False(inView, $"{game}: a face of {full[k].GameObject.Name} at {p} is seen from {eye} but was left out");
                    }
                }
            }
        }
    }

    static HashSet<string> Triangles(MeshRenderer r)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        var world = r.Transform.LocalToWorld;
        var t = r.Mesh!.Triangles;
        var v = r.Mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
            set.Add(Key(Vector3.Transform(v[t[i]], world), Vector3.Transform(v[t[i + 1]], world), Vector3.Transform(v[t[i + 2]], world)));
        return set;
    }

    /// <summary>
    /// Rounding to two decimals lets corners match despite small float differences. The corners
    /// stay in winding order, so the same triangle listed from another corner gets another key. The
    /// invariant culture keeps decimal commas from mixing with the separators.
    /// </summary>
    static string Key(Vector3 a, Vector3 b, Vector3 c) => FormattableString.Invariant($"{a.X:0.00},{a.Y:0.00},{a.Z:0.00} {b.X:0.00},{b.Y:0.00},{b.Z:0.00} {c.X:0.00},{c.Y:0.00},{c.Z:0.00}");

    [Fact]
    public void A_camera_whose_view_reaches_behind_it_strips_nothing()
    {
        // Looking 80 degrees down with a 40 degree view puts its lower edge at 100 degrees, past
        // straight down. Chase answers that with null, and Lay takes null to mean that the whole
        // street is kept.
        Assert.Null(StreetSight.Chase(80, 40, 20, 3, StreetView.Far));
        var (full, seen) = Streets(null, 7.5f);
        Assert.Equal(full.Sum(r => r.Mesh!.TriangleCount), seen.Sum(r => r.Mesh!.TriangleCount));
    }

    [Fact]
    public void Houses_standing_alike_share_one_stripped_mesh()
    {
        var eyes = StreetSight.Chase(30, 58, 14, 7, StreetView.Far);
        var (_, seen) = Streets(eyes, 14);
        var houses = seen.Where(r => r.GameObject.Name.StartsWith("Building", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(houses);
        int meshes = houses.Select(r => r.Mesh).Distinct().Count();
        // M13 is the world Z of the house's local X axis, so its sign tells apart houses turned
        // opposite ways. Other faces are hidden on each, so a mesh may be shared only between
        // houses alike in both name and turn.
        int looks = houses.Select(r => (r.Mesh!.Name, r.Transform.LocalToWorld.M13 > 0)).Distinct().Count();
        Assert.Equal(looks, meshes);
    }
}
