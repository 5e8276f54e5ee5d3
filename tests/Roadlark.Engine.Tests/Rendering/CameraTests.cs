/*
 * Checks the camera's conversions between screen, viewport and world, its matrices, its culling,
 * and how cameras are chosen and queued for rendering. Most tests open a TestWorld, set the screen
 * to 540 by 960, build a camera with MakeCamera and compare its answers with geometry worked out
 * by hand or by a second route. Camera.Main, Screen and RenderWorld are static, so the world is
 * opened before any of them is used. The expected frame is left-handed, with pixels counted from
 * the bottom left.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Both the orthographic size and the field of view are set, so one helper serves either
    /// projection. A null viewport leaves the camera's own default in place.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, bool ortho = false, ViewportRect? viewport = null)
    {
        var go = new GameObject("cam");
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 4;
        cam.FieldOfView = 60;
        if (viewport is ViewportRect v) cam.Viewport = v;
        return cam;
    }

    public static TheoryData<bool, float, float, float, float, float> RoundTripCases() => new()
    {
        // ortho, yaw, pitch, screen x, screen y (bottom-left pixels), depth
        { false, 0, 0, 270, 480, 5 },
        { false, 0, 0, 10, 950, 12 },
        { false, 90, 20, 500, 40, 3 },
        { false, -135, -30, 123, 777, 40 },
        { true, 0, 0, 270, 480, 5 },
        { true, 45, 60, 30, 900, 9 },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void A_point_along_the_ray_through_a_pixel_projects_back_to_that_pixel(bool ortho, float yaw, float pitch, float sx, float sy, float depth)
    {
        using var w = new TestWorld();
        Screen.Set(540, 960);
        var cam = MakeCamera(new Vector3(1, 2, -3), new Vector3(pitch, yaw, 0), ortho);
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // The length matters below too: with a unit direction, the cross product's length is the
        // distance of the point from the ray.
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The third component is the depth in front of the camera, and it must come back unchanged
        // as Z.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
        // The point lies on the picking ray.
        var offset = world - ray.Origin;
        Assert.True(Vector3.Cross(offset, ray.Direction).Length() < 1e-3f, $"{world} is off the ray {ray}");
    }

    public static TheoryData<float, Vector3, string> HandednessCases() => new()
    {
        // A camera at the origin with a yaw; a world point; where it should show on screen.
        { 0, new Vector3(1, 0, 5), "right" },
        { 0, new Vector3(-1, 0, 5), "left" },
        { 0, new Vector3(0, 1, 5), "up" },
        { 90, new Vector3(5, 0, -1), "right" }, // looking along +x, -z is to the right
        { 180, new Vector3(1, 0, -5), "left" },
    };

    [Theory]
    [MemberData(nameof(HandednessCases))]
    public void The_frame_is_left_handed_with_x_right_y_up_and_the_screen_origin_bottom_left(float yaw, Vector3 point, string side)
    {
        using var w = new TestWorld();
        Screen.Set(540, 960);
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, yaw, 0));
        var s = cam.WorldToScreenPoint(point);
        Assert.True(s.Z > 0, "the point is in front");
        switch (side)
        {
            // The screen centre is x 270, y 480. The half-pixel margin stops a point that lands on
            // the centre through rounding from counting as a side.
            case "right": Assert.True(s.X > 270.5f, $"x {s.X}"); break;
            case "left": Assert.True(s.X < 269.5f, $"x {s.X}"); break;
            case "up": Assert.True(s.Y > 480.5f && MathF.Abs(s.X - 270) < 0.01f, $"{s}"); break;
        }
        // The camera sits at the origin, so negating the point mirrors it to behind the camera.
        Assert.True(cam.WorldToScreenPoint(-point).Z < 0, "a point behind has negative depth");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_matrices_handed_to_the_renderer_agree_with_the_picking_maths(bool ortho)
    {
        using var w = new TestWorld();
        Screen.Set(540, 960);
        // A viewport smaller than the screen makes viewport and screen coordinates differ, so
        // mixing them up would fail.
        var cam = MakeCamera(new Vector3(2, 5, -7), new Vector3(25, 30, 0), ortho, new ViewportRect(0.25f, 0.1f, 0.5f, 0.8f));
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(3, 1, 4), new Vector3(-2, 0.5f, 1) })
        {
            // System.Numerics treats the vector as a row, so the view matrix comes first in the
            // product and the projection second.
            var clip = Vector4.Transform(new Vector4(p, 1), cam.ViewMatrix * cam.ProjectionMatrix);
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            var vp = cam.WorldToViewportPoint(p);
            // Dividing by W gives -1 to 1, while viewport coordinates run from 0 to 1, so -1
            // becomes 0, 0 becomes 0.5 and 1 becomes 1.
            Assert.Equal((ndc.X + 1) / 2, vp.X, 4);
            Assert.Equal((ndc.Y + 1) / 2, vp.Y, 4);
            // Depth maps into -1..1 between the clip planes.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
            // The viewport maps onto its pixel rectangle.
            var s = cam.WorldToScreenPoint(p);
            // The rectangle starts at 135 pixels and is 270 wide, and on y it starts at 96 and is
            // 768 high. A viewport point of (0.5, 0.5) therefore lands on (270, 480).
            Assert.Equal(540 * 0.25f + vp.X * 540 * 0.5f, s.X, 2);
            Assert.Equal(960 * 0.1f + vp.Y * 960 * 0.8f, s.Y, 2);
        }
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_looks_along_the_camera()
    {
        using var w = new TestWorld();
        Screen.Set(540, 960);
        var cam = MakeCamera(new Vector3(0, 3, 0), new Vector3(30, 0, 0));
        var ray = cam.ScreenPointToRay(new Vector2(270, 480));
        Assert.True(Vector3.Distance(ray.Direction, cam.Transform.Forward) < 1e-4f);
        // This holds for the centre ray alone: towards the screen edges, points of the near plane
        // lie farther than Near from the camera.
        Assert.Equal(cam.Near, Vector3.Distance(ray.Origin, cam.Transform.Position), 4);
        // From height 3 and pitched down 30°, the view line meets the ground 3 / sin 30° = 6 from
        // the camera.
        var hit = ray.DistanceToPlaneY(0);
        Assert.NotNull(hit);
        Assert.Equal(0, ray.GetPoint(hit!.Value).Y, 4);
    }

    /// <summary>
    /// At depth 10 a 60° vertical view is 10 · tan 30° ≈ 5.77 high from centre to edge, and at
    /// aspect 0.5625 about 3.25 wide. The box centred on 3.2 runs from 2.7 to 3.7 and so crosses
    /// that edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]      // behind
    [InlineData(40, 0, 10, false)]      // far off to the right
    [InlineData(0, 0, 2000, false)]     // past the far plane
    [InlineData(3.2f, 0, 10, true)]     // straddling the right edge
    public void Boxes_wholly_outside_the_view_are_not_seen(float x, float y, float z, bool seen)
    {
        using var w = new TestWorld();
        Screen.Set(540, 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(seen, cam.CanSee(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled_one()
    {
        using var w = new TestWorld();
        // This needs a world that starts with no camera registered.
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Neither camera is tagged yet, so the one created first wins.
        Assert.Same(first, Camera.Main);
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // The component itself is still enabled here; an inactive object is enough to rule its
        // camera out.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_one_off_render_is_queued_once_and_refused_for_an_inactive_camera()
    {
        using var w = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // A disabled camera can still be rendered on request. The refusal further down comes from
        // the inactive object.
        cam.Enabled = false;
        cam.Render();
        cam.Render();
        Assert.Single(RenderWorld.PendingRenders);
        // Taking the renders also empties the queue, which the next line checks.
        Assert.Equal(new[] { cam }, RenderWorld.TakePendingRenders());
        Assert.Empty(RenderWorld.PendingRenders);
        cam.GameObject.SetActive(false);
        cam.Render();
        Assert.Empty(RenderWorld.PendingRenders);
        Assert.True(w.Logged("cannot render"));
    }

    [Fact]
    public void A_target_texture_sets_the_pixel_size_and_aspect()
    {
        using var w = new TestWorld();
        Screen.Set(540, 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(540f / 960f, cam.Aspect, 5);
        cam.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal(2f, cam.Aspect, 5);
        var s = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        // The centre is now half of 256 by 128, which shows that pixels are measured on the
        // texture and no longer on the screen.
        Assert.Equal(new Vector2(128, 64), new Vector2(s.X, s.Y));
    }
}
