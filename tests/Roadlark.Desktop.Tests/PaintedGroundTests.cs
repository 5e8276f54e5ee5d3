/*
 * Sets up two cameras looking down: a painter that draws only the brush into a render texture, and
 * a main camera that sees the ground wearing that texture but not the brush. The brush visits two
 * spots and is then hidden, so dark pixels in the window must come from the texture. Shoot saves
 * the window as a PNG, and Pixels finds world points in it through the main camera. The painter
 * clears only depth, so rt.Clear both prepares the texture before the first frame and does the
 * wipe tested at the end.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Desktop.Tests;

/// <summary>
/// A camera that clears depth only paints into a picture kept on the GPU, which a ground plane
/// shows: marks from earlier frames stay where they were painted, the right way round, until
/// the picture is wiped.
/// </summary>
public sealed class PaintedGroundTests
{
    /// <summary>
    /// The painter's mask is this one bit and the main camera's is its complement, so the brush is
    /// never seen directly.
    /// </summary>
    const int BrushLayer = 23;
    static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "painted-ground");

    [DisplayFact]
    public void Marks_build_up_on_the_ground_where_they_were_painted_until_the_picture_is_wiped()
    {
        var problem = VirtualDisplay.Ensure();
        Assert.True(problem == null, $"No display for the painting check: {problem}");
        using var host = new DesktopHost(new DesktopHostOptions { Width = 540, Height = 960, Sound = false });
        Assert.True(host.IsOpen, "the window did not open");

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.Position = new Vector3(0, 12, 0);
        camGo.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 6;
        cam.CullingMask = ~(1 << BrushLayer);

        var rt = new RenderTexture(128, 128, "paint") { KeepOnGpu = true };
        var ground = new GameObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Mesh.Plane(8, 8);
        gr.Material = new Material("painted") { Texture = rt.Texture, Unlit = true };

        var painterGo = new GameObject("Painter");
        painterGo.Transform.Position = new Vector3(0, 10, 0);
        painterGo.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var painter = painterGo.AddComponent<Camera>();
        painter.Orthographic = true;
        // Taken as a half-height, 4 makes the view 8 units tall, and 8 wide on the square texture,
        // to match the 8 by 8 ground. If the two differ, marks shift away from where the brush
        // stood.
        painter.OrthographicSize = 4;
        painter.CullingMask = 1 << BrushLayer;
        painter.Clear = CameraClear.DepthOnly;
        painter.TargetTexture = rt;

        var brush = new GameObject("Brush") { Layer = BrushLayer };
        var br = brush.AddComponent<MeshRenderer>();
        br.Mesh = Mesh.Box(new Vector3(1, 0.1f, 1));
        br.Material = new Material("brush") { Unlit = true };
        br.Color = Color.Black;

        rt.Clear(Color.White);
        var a = new Vector3(-2, 0, 2);   // top left as seen from above
        var b = new Vector3(2, 0, -1);
        // Mark a mirrored left to right would land exactly here, so a flipped picture fails the
        // check.
        var untouched = new Vector3(2, 0, 2);
        foreach (var at in new[] { a, b })
        {
            brush.Transform.Position = at;
            for (int i = 0; i < 3; i++) Assert.True(host.RunFrame());
        }
        // Must come before the wipe: a brush still active at b would be painted again in the
        // frames after it.
        brush.SetActive(false);
        for (int i = 0; i < 2; i++) Assert.True(host.RunFrame());
        var painted = Shoot(host, cam, "painted.png");
        Assert.True(Dark(painted.AtWorld(a)), $"the first mark is gone: {painted.AtWorld(a)}");
        Assert.True(Dark(painted.AtWorld(b)), $"the second mark is missing: {painted.AtWorld(b)}");
        Assert.False(Dark(painted.AtWorld(untouched)), $"paint where no brush was: {painted.AtWorld(untouched)}");
        Assert.True(rt.RenderCount > 0);

        rt.Clear(Color.White);
        for (int i = 0; i < 2; i++) Assert.True(host.RunFrame());
        var wiped = Shoot(host, cam, "wiped.png");
        Assert.False(Dark(wiped.AtWorld(a)), $"the wipe left a mark: {wiped.AtWorld(a)}");
        Assert.False(Dark(wiped.AtWorld(b)), $"the wipe left a mark: {wiped.AtWorld(b)}");
    }

    /// <summary>
    /// The sum runs from 0 for black to 765 for white, so 150 leaves room for some blending at the
    /// mark.
    /// </summary>
    static bool Dark((byte r, byte g, byte b) p) => p.r + p.g + p.b < 150;

    Pixels Shoot(DesktopHost host, Camera cam, string name)
    {
        var path = Path.Combine(ShotDir, name);
        Directory.CreateDirectory(ShotDir);
        // Removes a picture from an earlier run, so the one read below can only be the one just
        // saved.
        if (File.Exists(path)) File.Delete(path);
        Assert.True(host.SaveScreenshot(path));
        var (w, h, rgba) = PngReader.Read(path);
        return new Pixels(w, h, rgba, cam);
    }

    sealed class Pixels(int w, int h, byte[] rgba, Camera cam)
    {
        public (byte r, byte g, byte b) AtWorld(Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            // Screen Y counts up from the bottom while PNG rows count down from the top. With h =
            // 960, a Y of 960 gives row 0, and a Y of 0 gives 960, which is clamped to 959.
            int x = Math.Clamp((int)MathF.Round(s.X), 0, w - 1), y = Math.Clamp((int)MathF.Round(h - s.Y), 0, h - 1);
            int i = (y * w + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }
}
