using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class HiddenFacesTests
{
    // A chase camera riding 9 to 11 m up over a road along z, within a metre of its middle.
    static readonly EyeRegion Chase = EyeRegion.LookingAhead(30, 58, new Vector2(-1, 9), new Vector2(1, 11), 300)!.Value;

    static string Faces(Mesh mesh)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            names.Add(n.X > 0.9f ? "+x" : n.X < -0.9f ? "-x" : n.Y > 0.9f ? "+y" : n.Y < -0.9f ? "-y" : n.Z > 0.9f ? "+z" : "-z");
        }
        return string.Join(" ", names);
    }

    [Theory]
    // Beside the road ahead: its road side, the side looking back at the camera and its top.
    [InlineData(10, 0, 40, "+y -x -z")]
    [InlineData(-10, 0, 40, "+x +y -z")]
    // Over the road ahead, higher than the camera: seen from below, both sides seen.
    [InlineData(0, 20, 40, "+x -x -y -z")]
    // Level with the camera, straight ahead: all but the face looking on up the road.
    [InlineData(0, 10, 40, "+x +y -x -y -z")]
    public void A_box_keeps_the_faces_some_eye_sees_the_front_of(float x, float y, float z, string kept)
    {
        var stripped = HiddenFaces.Strip(Mesh.Box(1), Matrix4x4.CreateTranslation(x, y, z), Chase);
        Assert.Equal(kept, Faces(stripped));
    }

    [Fact]
    public void Faces_turned_towards_the_eyes_from_within_reach_only_are_kept_while_in_reach()
    {
        // A wall 40 m to the side of the road turned away from it and back down it at a slant:
        // the camera sees its front only from about 40 m behind it or more.
        var a = new Vector3(40, 0, 100);
        var b = new Vector3(40, 5, 100);
        var c = new Vector3(41, 0, 101);
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Assert.True(n.X > 0 && n.Z < 0, "the wall should face back down the road and away from it");
        Assert.True(HiddenFaces.CanSee(Chase, a, b, c));
        Assert.False(HiddenFaces.CanSee(Chase with { Reach = 30 }, a, b, c));
    }

    [Fact]
    public void A_mirrored_placement_keeps_the_faces_that_look_at_the_eyes_in_the_world()
    {
        // Mirrored in x and set right of the road, the box shows the same faces as one set there plainly.
        var mirrored = HiddenFaces.Strip(Mesh.Box(1), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 40), Chase);
        var mirroredBack = new MeshBuilder().Add(mirrored, Matrix4x4.CreateScale(-1, 1, 1)).Build();
        Assert.Equal("+y -x -z", Faces(mirroredBack));
    }

    [Fact]
    public void The_kept_triangles_keep_their_colours_and_paint_and_share_no_stray_vertices()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Box(1), Vector3.Zero, new Color(1, 0, 0), PaintSlot.Fixed);
        b.Add(Mesh.Box(1), new Vector3(0, 2, 0), new Color(0, 0, 1), PaintSlot.Body);
        var mesh = b.Build("two boxes");
        var stripped = HiddenFaces.Strip(mesh, Matrix4x4.CreateTranslation(10, 0, 40), Chase);
        Assert.Null(stripped.Validate());
        Assert.True(stripped.TriangleCount < mesh.TriangleCount);
        Assert.Equal(stripped.Triangles.Distinct().Count(), stripped.VertexCount);
        for (int i = 0; i < stripped.VertexCount; i++)
        {
            bool upper = stripped.Vertices[i].Y > 1;
            Assert.Equal(upper ? new Color(0, 0, 1) : new Color(1, 0, 0), stripped.Colors[i]);
            Assert.Equal(upper ? PaintSlot.Body : PaintSlot.Fixed, stripped.Paint[i]);
        }
    }

    [Fact]
    public void A_mesh_every_face_of_which_is_seen_comes_back_as_it_is()
    {
        var quad = new Mesh("floor")
        {
            Vertices = new[] { new Vector3(-1, 0, 20), new Vector3(-1, 0, 22), new Vector3(1, 0, 22) },
            Triangles = new[] { 0, 1, 2 },
        };
        Assert.Same(quad, HiddenFaces.Strip(quad, Matrix4x4.Identity, Chase));
    }

    [Fact]
    public void No_triangle_an_eye_of_the_region_sees_from_behind_is_taken_out()
    {
        // Random triangles round a street against random eyes of the region: whenever one of those
        // eyes has the triangle ahead and within reach and sees its front, it must be kept.
        var random = new Random(5);
        var region = Chase with { Reach = 60 };
        float Next(float from, float to) => from + (to - from) * (float)random.NextDouble();
        Vector3 Near(Vector3 p) => p + new Vector3(Next(-3, 3), Next(-3, 3), Next(-3, 3));
        for (int k = 0; k < 3000; k++)
        {
            var a = new Vector3(Next(-40, 40), Next(0, 25), Next(0, 200));
            var b = Near(a);
            var c = Near(a);
            var n = Vector3.Cross(b - a, c - a);
            if (n.Length() < 1e-3f) continue;
            n = Vector3.Normalize(n);
            for (int e = 0; e < 20; e++)
            {
                var eye = new Vector3(Next(region.Min.X, region.Max.X), Next(region.Min.Y, region.Max.Y), Next(-10, 210));
                float nearest = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), furthest = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
                bool ahead = furthest >= eye.Z && nearest - eye.Z <= region.Reach;
                if (ahead && Vector3.Dot(n, eye - a) > 0.01f)
                    Assert.True(HiddenFaces.CanSee(region, a, b, c), $"triangle {a} {b} {c} seen from {eye} was taken out");
            }
        }
    }

    [Theory]
    [InlineData(30, 58, true)]
    [InlineData(52, 50, true)]
    // Looking down so steeply the bottom of the view tips back past straight down.
    [InlineData(70, 50, false)]
    // Looking up so steeply the top of the view tips back past straight up.
    [InlineData(-70, 50, false)]
    public void Only_a_camera_that_never_sees_behind_itself_has_a_region(float pitch, float fieldOfView, bool has)
    {
        var region = EyeRegion.LookingAhead(pitch, fieldOfView, new Vector2(-1, 5), new Vector2(1, 6), 100);
        Assert.Equal(has, region.HasValue);
    }

    [Fact]
    public void Snapping_only_ever_widens_a_region()
    {
        var r = new EyeRegion(new Vector2(-1.3f, 9.6f), new Vector2(0.2f, 10.1f), 299.2f);
        var s = r.Snapped(0.5f);
        Assert.Equal(new Vector2(-1.5f, 9.5f), s.Min);
        Assert.Equal(new Vector2(0.5f, 10.5f), s.Max);
        Assert.Equal(299.5f, s.Reach);
    }
}
