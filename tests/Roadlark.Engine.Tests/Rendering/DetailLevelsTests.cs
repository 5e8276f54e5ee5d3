/*
 * Checks that DetailLevels swaps a car's meshes by its size on screen, with a margin against
 * flicker, and that static and moving batches follow the swap. The level is chosen while
 * DrawList.Build runs for a camera, so tests place the car or camera, build a list and then look
 * at the renderers' Mesh. Car and Camera set up the scene, At turns a share of the view into a
 * distance, and Drive runs one frame. Batching tests also call StaticBatches.Refresh between
 * stepping and building.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class DetailLevelsTests
{
    /// <summary>
    /// The tests compare meshes by reference, so these shared instances tell which level a renderer
    /// is showing.
    /// </summary>
    static readonly Mesh Full = Mesh.Sphere(1, 24, 16);
    static readonly Mesh Low = Mesh.Sphere(1, 6, 4);

    static Camera Camera(string name, float z)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Far = 1000;
        cam.Transform.Position = new Vector3(0, 0, z);
        return cam;
    }

    /// <summary>A car-sized object of radius 1 that is low below a fifth of the view.</summary>
    static (GameObject Car, MeshRenderer Body, MeshRenderer Wheel, DetailLevels Levels) Car()
    {
        var car = new GameObject("Car");
        var body = car.AddComponent<MeshRenderer>();
        body.Mesh = Full;
        var wheelObject = new GameObject("Wheel", car.Transform);
        var wheel = wheelObject.AddComponent<MeshRenderer>();
        wheel.Mesh = Full;
        var levels = car.AddComponent<DetailLevels>();
        levels.Radius = 1;
        levels.LowBelow = 0.2f;
        levels.Add(body, Low);
        levels.Add(wheel, Low);
        return (car, body, wheel, levels);
    }

    // Distance at which a sphere of radius 1 spans a share s of a 60° view: 1 / (s · tan 30°).
    static float At(float share) => 1 / (share * MathF.Tan(MathF.PI / 6));

    /// <summary>
    /// Steps first so that the frame count has moved on, then places the car and builds. At(0.5f)
    /// is about 3.5 units away, At(0.2f) about 8.7 and At(0.05f) about 34.6.
    /// </summary>
    static void Drive(TestWorld w, GameObject car, Camera cam, float distance)
    {
        w.Step();
        // The small x offset changes from frame to frame, as 0.003 at frame 3 and 0.002 at frame
        // 12, so the car keeps moving. It stays below 0.01 and hardly affects the distance.
        car.Transform.Position = new Vector3(0.001f * Time.FrameCount % 0.01f, 0, cam.Transform.Position.Z + distance);
        new DrawList().Build(cam);
    }

    [Theory]
    // Coming from near: full until it looks smaller than the threshold.
    [InlineData(new[] { 0.5f, 0.25f, 0.21f }, false)]
    [InlineData(new[] { 0.5f, 0.19f }, true)]
    // Gone low, it comes back only once it looks a little bigger than the threshold.
    [InlineData(new[] { 0.1f, 0.21f }, true)]
    [InlineData(new[] { 0.1f, 0.21f, 0.24f }, false)]
    public void Body_and_wheels_switch_together_with_a_margin_against_flicker(float[] shares, bool low)
    {
        using var w = new TestWorld();
        var cam = Camera("Main", 0);
        var (car, body, wheel, levels) = Car();
        // One frame per share, with the level carried from one to the next. That is why 0.21 ends
        // as full when coming from 0.25 but as low when coming from 0.1.
        foreach (float s in shares) Drive(w, car, cam, At(s));
        Assert.Equal(low, levels.IsLow);
        Assert.Same(low ? Low : Full, body.Mesh);
        Assert.Same(low ? Low : Full, wheel.Mesh);
    }

    /// <summary>
    /// The way back to full is at 0.4 × 1.15 = 0.46, so 0.44 stays middle and 0.47 goes full. The
    /// way out of low is at 0.2 × 1.15 = 0.23, so 0.22 stays low. A share of 0.5 skips from low to
    /// full in one call.
    /// </summary>
    [Theory]
    // Thresholds 0.4 (middle) and 0.2 (low); going finer needs 15 % more than the threshold.
    [InlineData(0.5f, DetailLevel.Full, DetailLevel.Full)]
    [InlineData(0.39f, DetailLevel.Full, DetailLevel.Middle)]
    [InlineData(0.19f, DetailLevel.Full, DetailLevel.Low)]
    [InlineData(0.44f, DetailLevel.Middle, DetailLevel.Middle)]
    [InlineData(0.47f, DetailLevel.Middle, DetailLevel.Full)]
    [InlineData(0.22f, DetailLevel.Low, DetailLevel.Low)]
    [InlineData(0.3f, DetailLevel.Low, DetailLevel.Middle)]
    [InlineData(0.5f, DetailLevel.Low, DetailLevel.Full)]
    public void The_level_follows_the_size_on_screen_with_a_margin_at_each_threshold(float share, DetailLevel current, DetailLevel expected)
        => Assert.Equal(expected, DetailLevels.Pick(share, current, 0.4f, 0.2f));

    [Fact]
    public void Without_a_middle_threshold_there_are_two_levels()
    {
        // A middle threshold of 0 turns that level off: 0.3 is above the low threshold and stays
        // full.
        Assert.Equal(DetailLevel.Full, DetailLevels.Pick(0.3f, DetailLevel.Full, 0, 0.2f));
        Assert.Equal(DetailLevel.Low, DetailLevels.Pick(0.1f, DetailLevel.Full, 0, 0.2f));
    }

    [Fact]
    public void At_middle_size_a_renderer_draws_its_middle_mesh_or_keeps_its_full_one_without()
    {
        using var w = new TestWorld();
        var cam = Camera("Main", 0);
        var car = new GameObject("Car");
        var body = car.AddComponent<MeshRenderer>();
        body.Mesh = Full;
        var wheel = new GameObject("Wheel", car.Transform).AddComponent<MeshRenderer>();
        wheel.Mesh = Full;
        var middle = Mesh.Sphere(1, 12, 8);
        var levels = car.AddComponent<DetailLevels>();
        levels.LowBelow = 0.1f;
        levels.MiddleBelow = 0.3f;
        levels.Add(body, Low, middle);
        // No middle mesh is given for the wheel, so at middle size it must show its full one.
        levels.Add(wheel, Low);
        Drive(w, car, cam, At(0.2f));
        Assert.Equal(DetailLevel.Middle, levels.Level);
        Assert.Same(middle, body.Mesh);
        Assert.Same(Full, wheel.Mesh);
        Drive(w, car, cam, At(0.05f));
        Assert.Same(Low, body.Mesh);
        Assert.Same(Low, wheel.Mesh);
        // Coming back from low, 0.2 clears the low margin of 0.1 × 1.15 = 0.115 but stays under
        // 0.3. The wheel has to go from low back to full here, not just stay as it was.
        Drive(w, car, cam, At(0.2f));
        Assert.Same(middle, body.Mesh);
        Assert.Same(Full, wheel.Mesh);
        // Switching off restores the full mesh at once, without another build.
        levels.Enabled = false;
        Assert.Same(Full, body.Mesh);
    }

    [Fact]
    public void Each_camera_draws_the_detail_it_sees()
    {
        using var w = new TestWorld();
        var near = Camera("Near", 0);
        var far = Camera("Far", 0);
        var (car, body, _, _) = Car();
        w.Step();
        // The car stands at z 100 with one camera about 3.5 units away and the other about 34.6.
        near.Transform.Position = new Vector3(0, 0, 100 - At(0.5f));
        far.Transform.Position = new Vector3(0, 0, 100 - At(0.05f));
        car.Transform.Position = new Vector3(0, 0, 100);
        var list = new DrawList();
        // Both lists are built in the same frame, far camera first, so the second build has to
        // undo the first one's choice.
        list.Build(far);
        Assert.Same(Low, body.Mesh);
        list.Build(near);
        Assert.Same(Full, body.Mesh);
    }

    [Fact]
    public void A_still_car_seen_small_is_batched_low_and_drawn_in_full_again_when_the_camera_nears()
    {
        using var w = new TestWorld();
        // With moving batches off, the static ones are the only batches the car can end up in.
        MovingBatches.Enabled = false;
        var cam = Camera("Main", 0);
        var (car, body, _, levels) = Car();
        car.Transform.Position = new Vector3(0, 0, At(0.05f));
        void Frame() { w.Step(); StaticBatches.Refresh(); new DrawList().Build(cam); }
        // The loop must outlast both the time a still object needs to settle and the interval
        // between joins.
        for (int i = 0; i < StaticBatches.SettleFrames + StaticBatches.JoinEvery + 2; i++) Frame();
        Assert.True(levels.IsLow);
        Assert.Same(Low, body.Mesh);
        Assert.True(StaticBatches.IsBatched(body), "the still car should have joined a static batch");

        // The camera moves and the car does not, because a moving car could leave the batch for
        // that reason alone. The distance left between them is At(0.5f).
        cam.Transform.Position = new Vector3(0, 0, At(0.05f) - At(0.5f));
        Frame();
        // Refresh runs before Build within a frame, so a second frame is needed for Refresh to run
        // after the mesh has changed.
        Frame();
        Assert.Same(Full, body.Mesh);
        Assert.False(StaticBatches.IsBatched(body), "the batch still holds the low mesh");
    }

    [Fact]
    public void A_mesh_set_by_someone_else_is_left_alone_and_switching_off_restores_full()
    {
        using var w = new TestWorld();
        var cam = Camera("Main", 0);
        var (car, body, wheel, levels) = Car();
        var other = Mesh.Box(1);
        // The wheel was registered with Full, so this replaces its mesh behind the component's
        // back.
        wheel.Mesh = other;
        Drive(w, car, cam, At(0.05f));
        Assert.Same(Low, body.Mesh);
        Assert.Same(other, wheel.Mesh);
        levels.Enabled = false;
        Assert.Same(Full, body.Mesh);
        // The car is still small on screen, but a disabled component must no longer switch it to
        // low.
        Drive(w, car, cam, At(0.05f));
        Assert.Same(Full, body.Mesh);
    }

    [Fact]
    public void A_car_merged_into_a_moving_batch_still_comes_back_to_full_detail_as_it_nears()
    {
        using var w = new TestWorld();
        // The switch is static and another test turns it off, so it is set here explicitly.
        MovingBatches.Enabled = true;
        var cam = Camera("Main", 0);
        var (car, body, _, _) = Car();
        void Frames(float share)
        {
            for (int i = 0; i < 3; i++)
            {
                // Drive shifts the car every time, which keeps it moving and so a candidate for a
                // moving batch.
                Drive(w, car, cam, At(share));
                StaticBatches.Refresh();
                new DrawList().Build(cam);
            }
        }
        // Seen small, its few triangles are merged with the other moving ones.
        Frames(0.05f);
        Assert.True(MovingBatches.IsBatched(body), "the small car should be drawn as part of a moving batch");
        Frames(0.5f);
        Assert.Same(Full, body.Mesh);
    }

    [Fact]
    public void A_copy_switches_its_own_renderers()
    {
        using var w = new TestWorld();
        var cam = Camera("Main", 0);
        var (car, body, _, _) = Car();
        var copy = EngineObject.Instantiate(car);
        var copyBody = copy.GetComponent<MeshRenderer>()!;
        // The original is parked close and the copy driven far away. If the copy still held the
        // original's renderers, its low level would land on the wrong car.
        car.Transform.Position = new Vector3(0, 0, At(0.5f));
        Drive(w, copy, cam, At(0.05f));
        Assert.Same(Low, copyBody.Mesh);
        Assert.Same(Full, body.Mesh);
    }
}
