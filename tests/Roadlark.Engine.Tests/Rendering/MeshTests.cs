/*
 * Checks the mesh factories, the builder that merges meshes into one, and the bounds and version a
 * mesh keeps about itself. Most tests work from the raw arrays: three indexes make a triangle, and
 * the cross product of its edges gives the direction it faces, which must agree with the stored
 * normals and point out of the solid. The builder tests rely on each part's vertices following
 * those of the part before it. Tests that expect a log line open a test world first and read the
 * log from it.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each name must have an arm in Make, and each size must match the arguments given there; a
    /// change to one needs the same change in the other.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes() => new()
    {
        { "box", new Vector3(2, 1, 3) },
        { "cylinder", new Vector3(2, 3, 2) },
        { "cone", new Vector3(2, 2, 2) },
        { "sphere", new Vector3(2, 2, 2) },
        { "capsule", new Vector3(1, 3, 1) },
        { "rounded box", new Vector3(2, 1, 3) },
        { "chamfered box", new Vector3(2, 1, 3) },
        { "wedge", new Vector3(2, 1, 3) },
    };

    /// <summary>
    /// Sizes are full extents while radii are halves: a cylinder of radius 1 and height 3 measures
    /// 2 by 3 by 2. The capsule's height of 3 includes its round ends.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 1, 3)),
        "cylinder" => Mesh.Cylinder(1, 3, 8),
        "cone" => Mesh.Cone(1, 2, 8),
        "sphere" => Mesh.Sphere(1, 12, 8),
        "capsule" => Mesh.Capsule(0.5f, 3, 8, 6),
        "rounded box" => Mesh.RoundedBox(new Vector3(2, 1, 3), 0.3f, 2),
        "chamfered box" => Mesh.ChamferedBox(new Vector3(2, 1, 3), 0.3f),
        "wedge" => Mesh.Wedge(new Vector3(2, 1, 3)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_flat_shaded_and_wound_clockwise_from_outside(string shape, Vector3 size)
    {
        var mesh = Make(shape);
        Assert.Null(mesh.Validate());
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 0.02f, $"{shape} size {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f, $"{shape} centre {mesh.Bounds.Center}");
        var v = mesh.Vertices; var t = mesh.Triangles;
        // Every shape here is convex, so the mean of its corners is inside it.
        var inside = v.Aggregate(Vector3.Zero, (a, b) => a + b) / v.Length;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Checked before normalizing, since a triangle of no area has no direction and would
            // fail below with a misleading message.
            Assert.True(face.Length() > 1e-7f, $"{shape} has a triangle of no area");
            var n = Vector3.Normalize(face);
            // Flat: each corner carries its face's normal.
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(mesh.Normals[t[i + k]], n) > 0.999f, $"{shape} normal not flat");
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // The step from an inside point to the triangle must go the way the normal points; a
            // triangle wound the other way gives a negative product.
            Assert.True(Vector3.Dot(n, centroid - inside) > 1e-4f, $"{shape} triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// 44 is 6 faces and 12 edge strips of two triangles each, plus 8 corner triangles: 12 + 24 +
    /// 8. With no chamfer only the 12 remain. The count is an upper limit because at the largest
    /// chamfer, 0.5, the box's side faces have no height left.
    /// </summary>
    [Theory]
    // Faces, edges and corners; no chamfer is a plain box; one past the thinnest side is held to it.
    [InlineData(0.3f, 44)]
    [InlineData(0f, 12)]
    [InlineData(5f, 44)]
    public void A_chamfered_box_is_closed_and_fills_its_size(float chamfer, int triangles)
    {
        var size = new Vector3(2, 1, 3);
        var mesh = Mesh.ChamferedBox(size, chamfer);
        Assert.True(mesh.TriangleCount <= triangles, $"{mesh.TriangleCount} triangles");
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"size {mesh.Bounds.Size}");
        // A closed surface: its faces' areas along every direction cancel out.
        var v = mesh.Vertices; var t = mesh.Triangles;
        var sum = Vector3.Zero;
        double volume = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Signed volume of the tetrahedron from the origin to this triangle. Summed over a
            // closed surface these give the solid's volume, and it comes out positive only if the
            // triangles face outwards.
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6;
        }
        Assert.True(sum.Length() < 1e-4f, $"open by {sum}");
        // Half the thinnest side, 1, is the most a chamfer can take, so 5 is reckoned as 0.5. For
        // 0.3 the edges take 4 * 0.045 * 4.2 = 0.756 and the corners 0.18, leaving 5.064 of the
        // box's 6.
        float c = MathF.Min(chamfer, 0.5f);
        // The box less a prism of section c²/2 along each edge between its corners, and 5/6 c³ at each corner.
        double expected = 6 - 4 * (c * c / 2) * ((2 - 2 * c) + (1 - 2 * c) + (3 - 2 * c)) - 8 * (5.0 / 6) * c * c * c;
        Assert.InRange(volume, expected - 1e-3, expected + 1e-3);
    }

    [Fact]
    public void A_plane_faces_up_and_a_quad_faces_a_camera_looking_along_z()
    {
        Assert.All(Mesh.Plane(4, 2, 3).Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Three segments each way make 9 cells of two triangles.
        Assert.Equal(18, Mesh.Plane(4, 2, 3).TriangleCount);
        Assert.All(Mesh.Quad(1, 1).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Too_few_segments_are_raised_with_a_log_line()
    {
        using var w = new TestWorld();
        // One segment is raised to three, and each has two side triangles and one in either cap.
        Assert.Equal(3 * 4, Mesh.Cylinder(1, 1, 1).TriangleCount);
        Assert.True(w.Logged("at least 3 segments"));
    }

    [Fact]
    public void The_builder_places_colours_and_paints_each_part()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Box(1), new Vector3(0, 0.5f, 0), new Color(1, 0, 0), PaintSlot.Body);
        // Turning about y leaves the height alone, so the top is at 1.25 + 0.25 = 1.5.
        b.Add(Mesh.Box(new Vector3(0.5f, 0.5f, 0.5f)), new Vector3(0, 1.25f, 0), new Vector3(0, 45, 0), Vector3.One, null, PaintSlot.Mask);
        b.Add(Mesh.Cylinder(0.3f, 0.2f, 6), new Vector3(0.6f, 0.3f, 0), new Vector3(0, 0, 90), Vector3.One, Color.Black, PaintSlot.Fixed);
        var car = b.Build("car");
        // Vertices are not shared between triangles: 12 triangles make 36 for a box, and 6
        // segments of 4 triangles make 72 for the wheel. So the parts start at 0, 36 and 72, and
        // the indexes 40 and 80 below fall in the second and third.
        Assert.Equal(36 + 36 + 6 * 12, car.VertexCount);
        Assert.Null(car.Validate());
        Assert.Equal(1.5f, car.Bounds.Max.Y, 4);
        Assert.Equal(0f, car.Bounds.Min.Y, 4);
        // Wheel turned onto its side: it sticks out along x by its half height.
        Assert.Equal(0.7f, car.Bounds.Max.X, 4);
        Assert.Equal(new Color(1, 0, 0), car.Colors[0]);
        Assert.Equal(PaintSlot.Body, car.Paint[0]);
        Assert.Equal(PaintSlot.Mask, car.Paint[40]);
        Assert.Equal(Color.Black, car.Colors[80]);
        Assert.Equal(PaintSlot.Fixed, car.Paint[80]);
    }

    [Fact]
    public void Mirrored_and_squashed_parts_keep_their_faces_outwards_with_true_normals()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis reverses the winding, so the builder has to turn the
        // corners round. The uneven scale also tilts normals, which cannot just be scaled like
        // positions.
        b.Add(Mesh.Sphere(1, 8, 6), Matrix4x4.CreateScale(-2, 0.5f, 1));
        var m = b.Build();
        var v = m.Vertices; var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // The squashed sphere is still centred on the origin, so a triangle's centroid itself
            // points outwards.
            Assert.True(Vector3.Dot(face, centroid) > 0, "face turned inwards");
            Assert.True(Vector3.Dot(m.Normals[t[i]], face) > 0.999f, "normal not square to its face");
        }
    }

    [Fact]
    public void A_merged_part_keeps_its_own_paint_unless_given_one()
    {
        var inner = new MeshBuilder().Add(Mesh.Box(1), Vector3.Zero, paint: PaintSlot.Mask).Build();
        Assert.All(new MeshBuilder().Add(inner, Vector3.Zero).Build().Paint, p => Assert.Equal(PaintSlot.Mask, p));
        Assert.All(new MeshBuilder().Add(inner, Vector3.Zero, paint: PaintSlot.Fixed).Build().Paint, p => Assert.Equal(PaintSlot.Fixed, p));
    }

    /// <summary>
    /// The mesh has three vertices, so index 5 is out of range; two indexes do not make a triangle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 5 }, "indexes vertex 5")]
    [InlineData(new[] { 0, 1 }, "not a multiple of 3")]
    public void Broken_meshes_are_named_and_left_out_of_a_merge(int[] triangles, string why)
    {
        using var w = new TestWorld();
        var bad = new Mesh("bad") { Vertices = new Vector3[3], Triangles = triangles };
        Assert.Contains(why, bad.Validate());
        var merged = new MeshBuilder().Add(bad, Vector3.Zero).Add(Mesh.Box(1), Vector3.Zero).Build();
        // Only the good box's 36 vertices arrive; the broken mesh is skipped and the chain of Add
        // calls goes on.
        Assert.Equal(36, merged.VertexCount);
        Assert.True(w.Logged("mesh \"bad\""));
    }

    [Fact]
    public void Editing_in_place_and_marking_changed_updates_bounds_and_version()
    {
        var m = Mesh.Box(1);
        int version = m.Version;
        // Writing into the array does not pass through the mesh, so MarkChanged has to be called
        // for the bounds to grow from 1 to 2.
        for (int i = 0; i < m.Vertices.Length; i++) m.Vertices[i] *= 2;
        m.MarkChanged();
        Assert.Equal(new Vector3(2), m.Bounds.Size);
        Assert.NotEqual(version, m.Version);
    }

    [Fact]
    public void Bounds_follow_a_transform_and_meet_rays()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        // The turn comes first and the shift second, so the box spins about its own centre. Its
        // new bounds span the diagonal of the 2 by 2 square, about 2.83.
        var turned = b.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(5, 0, 0));
        Assert.Equal(2 * MathF.Sqrt(2), turned.Size.X, 4);
        Assert.Equal(new Vector3(5, 0, 0), turned.Center);
        Assert.Equal(4f, b.IntersectRay(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ))!.Value, 4);
        Assert.Null(b.IntersectRay(new Ray(new Vector3(0, 3, -5), Vector3.UnitZ)));
        // A ray starting inside the bounds meets them at 0, whereas a mesh raycast from inside
        // goes on to the far face.
        Assert.Equal(0f, b.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitX))!.Value);
    }
}
