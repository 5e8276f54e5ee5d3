using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Rendering;

public class FogCullingTests
{
    // A street seen along its length: blocks at 50 m, 200 m and 400 m, and one long block that
    // starts inside the fog's end and runs on past it.
    static (Camera Camera, List<MeshRenderer> Props) Street()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 3, 0);
        cam.Transform.LookAt(new Vector3(0, 3, 100));
        var props = new List<MeshRenderer>();
        foreach (var (name, z, length) in new[] { ("near", 50f, 4f), ("mid", 200f, 4f), ("far", 400f, 4f), ("long", 240f, 60f) })
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 1, z);
            go.Transform.LocalScale = new Vector3(4, 2, length);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(1);
            props.Add(r);
        }
        return (cam, props);
    }

    static string[] Drawn(Camera cam)
    {
        var list = new DrawList();
        list.Build(cam);
        return list.Solid.Select(r => r.GameObject.Name).OrderBy(n => n).ToArray();
    }

    [Theory]
    [InlineData(true, CameraClear.Sky, false, "long,mid,near")]
    [InlineData(false, CameraClear.Sky, false, "far,long,mid,near")]
    [InlineData(true, CameraClear.SolidColor, true, "long,mid,near")]
    // A camera over another colour or another camera's picture has no fog-coloured background to hide things in.
    [InlineData(true, CameraClear.SolidColor, false, "far,long,mid,near")]
    [InlineData(true, CameraClear.DepthOnly, false, "far,long,mid,near")]
    public void Only_what_lies_wholly_past_the_fog_is_left_out(bool fog, CameraClear clear, bool clearsToFog, string expected)
    {
        using var w = new TestWorld();
        var light = SceneManager.ActiveScene.Lighting;
        light.Fog = fog;
        light.FogStart = 60;
        light.FogEnd = 220;
        light.FogColor = new Color(0.5f, 0.7f, 0.9f);
        var (cam, _) = Street();
        cam.Clear = clear;
        cam.ClearColor = clearsToFog ? light.FogColor : new Color(0.1f, 0.1f, 0.1f);
        w.Step();
        Assert.Equal(expected.Split(','), Drawn(cam));
    }

    [Theory]
    [InlineData(0, 0, 10, false)]
    [InlineData(0, 0, 230, true)]
    [InlineData(0, 0, 219, false)]
    // Diagonally off: the nearest corner is what counts, not the centre or one axis.
    [InlineData(160, 0, 160, true)]
    [InlineData(150, 0, 150, false)]
    public void A_box_is_beyond_when_its_nearest_point_is(float x, float y, float z, bool beyond)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2));
        Assert.Equal(beyond, FogCulling.IsBeyond(box, Vector3.Zero, 220));
        Assert.False(FogCulling.IsBeyond(box, Vector3.Zero, float.PositiveInfinity));
    }

    [Theory]
    [InlineData(0, 0, 50, true, false)]
    // The far corner is what counts: a box whose centre is short of the fog but whose far side is not.
    [InlineData(0, 0, 59.5f, true, true)]
    [InlineData(40, 0, 40, true, false)]
    [InlineData(42, 0, 42, true, true)]
    // Behind the eye is as far as in front of it.
    [InlineData(0, 0, -61, true, true)]
    [InlineData(0, 0, 500, false, false)]
    public void Only_a_surface_reaching_past_the_fog_start_is_fogged(float x, float y, float z, bool fog, bool fogged)
    {
        var light = new SceneLighting { Fog = fog, FogStart = 60, FogEnd = 220 };
        var box = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2));
        Assert.Equal(fogged, FogCulling.CanFog(box, Vector3.Zero, light));
    }
}
