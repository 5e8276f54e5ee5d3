/*
 * Checks how FaceCuts drops faces from a mesh: which ones go as undersides, that the vertex data
 * stays matched to the faces left, and what comes back when all or none are kept. The meshes are
 * small enough for the expected counts and angles to be worked out by hand.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Tests.Content;

public sealed class FaceCutsTests
{
    [Fact]
    public void Without_undersides_a_box_keeps_its_top_and_sides_and_every_channel_in_step()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Box(1), new Vector3(0, 0.5f, 0), new Color(1, 0, 0), PaintSlot.Body);
        var box = b.Build("box");
        var cut = FaceCuts.WithoutUndersides(box);
        // Six sides of two triangles make 12, less the two underneath.
        Assert.Equal(10, cut.TriangleCount);
        Assert.Null(cut.Validate());
        // The corners left are only those the kept faces use, each with its own colour and paint.
        Assert.Equal(cut.Triangles.Length, cut.VertexCount);
        Assert.All(cut.Colors, c => Assert.Equal(new Color(1, 0, 0), c));
        Assert.All(cut.Paint, p => Assert.Equal(PaintSlot.Body, p));
        foreach (int i in cut.Triangles) Assert.True(cut.Normals[i].Y > -0.5f);
        Assert.Equal(box.Bounds.Max, cut.Bounds.Max);
    }

    [Fact]
    public void A_face_turned_a_little_down_stays_for_a_camera_looking_down_at_a_slant()
    {
        // A rounded pad's lower bevel turns 22.5° down: a camera pitched 58° sees it from the front.
        var pad = Mesh.RoundedBox(new Vector3(1, 0.16f, 1), 0.08f, 1);
        var cut = FaceCuts.WithoutUndersides(pad);
        // The bevel's normal has y = −sin 22.5° ≈ −0.38 and z ≈ −0.92, so it passes both limits; a
        // flat underside has y = −1.
        Assert.Contains(cut.Triangles, i => cut.Normals[i].Y < -0.3f && cut.Normals[i].Z < -0.9f);
        Assert.DoesNotContain(cut.Triangles, i => cut.Normals[i].Y < -0.8f);
    }

    [Fact]
    public void A_cut_that_keeps_every_face_gives_the_mesh_back()
    {
        var sphere = Mesh.Sphere(1, 8, 6);
        // Same means the very instance, not an equal copy.
        Assert.Same(sphere, FaceCuts.Where(sphere, (_, _, _, _) => true));
        Assert.Equal(0, FaceCuts.Where(sphere, (_, _, _, _) => false).TriangleCount);
    }
}
