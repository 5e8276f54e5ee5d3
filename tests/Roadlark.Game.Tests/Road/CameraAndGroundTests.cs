/*
 * Checks the road scene's camera and ground helpers: a camera that follows the car, the two rays
 * that look for ground under it, the patch of ground a camera sees and the size of a pixel-perfect
 * camera. The first three tests build objects in a shared RoadWorld and step it before reading
 * results, while the camera view is drawn by a direct call. Dispose closes the world after each
 * test, so nothing carries over to the next.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.Road;

public sealed class CameraAndGroundTests : IDisposable
{
    readonly RoadWorld world = new();
    public void Dispose() => world.Dispose();

    // Camera starts 5 above a target at 0; with (−1, 3) it may rise 3 and sink 1 with the car.
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(0f, 2f, 7f)]
    [InlineData(0f, 10f, 8f)]
    [InlineData(0f, -10f, 4f)]
    [InlineData(0f, -0.5f, 4.5f)]
    [InlineData(1f, 10f, 5f)]
    public void TheFollowerKeepsItsOffsetAndClampsItsHeight(float clampOff, float carHeight, float cameraHeight)
    {
        var car = new GameObject("Car");
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(2, 5, -8);
        var follow = cam.AddComponent<FollowCar>();
        follow.target = car.Transform;
        follow.yClamp = clampOff == 0 ? new Vector2(-1, 3) : Vector2.Zero;
        // The first step lets the follower take its offset (2, 5, -8) while the car is still at
        // the origin. Moving the car earlier would change that offset.
        world.Step();

        car.Transform.Position = new Vector3(10, carHeight, 30);
        world.Step();

        // X and Z follow freely: 10 + 2 and 30 - 8. Height is held between 5 - 1 and 5 + 3, so a
        // car at 10 gives 8, not 15; a zero clamp keeps it at 5.
        Assert.Equal(new Vector3(12, cameraHeight, 22), cam.Transform.Position);
    }

    static GameObject Ground(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Ground") { Layer = RoadLayers.Ground };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Builds a car 0.3 above the ground's top at y = 0, with ray origins 1.5 ahead of and behind
    /// its centre. The mask limits the rays to the ground layer.
    /// </summary>
    CarGroundRay Probe()
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 0.3f, 0);
        var probe = car.AddComponent<CarGroundRay>();
        probe.mask = RoadLayers.GroundMask;
        probe.front = new GameObject("Front", car.Transform).Transform;
        probe.front.LocalPosition = new Vector3(0, 0, 1.5f);
        probe.back = new GameObject("Back", car.Transform).Transform;
        probe.back.LocalPosition = new Vector3(0, 0, -1.5f);
        return probe;
    }

    [Fact]
    public void OnlyTheRearRayOnGroundStillCountsAsGroundWithNothingUnderTheFront()
    {
        // The box spans z from -9 to -1, so it lies under the rear ray at -1.5 but not under the
        // front one at 1.5.
        Ground(new Vector3(0, -0.5f, -5), new Vector3(4, 1, 8));
        var probe = Probe();
        world.Step();

        Assert.True(probe.Check());
        Assert.True(probe.hasRearHit);
        Assert.False(probe.hasFrontHit);
        // The ground field stays null although Check returns true, so a caller must not take a
        // true result as proof that ground is set.
        Assert.Null(probe.ground);
        Assert.Equal(Quaternion.Identity, probe.toQ);
    }

    [Fact]
    public void WithNoGroundUnderEitherRayTheTurnIsNoTurnAndTheLastFrameIsRemembered()
    {
        // This box spans z from -4 to 4 and so reaches under both rays.
        var ground = Ground(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 8));
        var probe = Probe();
        world.Step();
        Assert.True(probe.Check());
        Assert.NotNull(probe.ground);

        EngineObject.Destroy(ground);
        world.Step();
        Assert.False(probe.Check());

        // The flag holds the result of the previous Check, which still found ground, not that of
        // the call just made.
        Assert.True(probe.isGroundLastFrame);
        Assert.Equal(Quaternion.Identity, probe.toQ);
        Assert.True(float.IsFinite(probe.toQ.W));
    }

    [Fact]
    public void AStraightDownCameraSeesARectangleOfGroundInCornerOrder()
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 10, 0);
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60;
        var view = cam.AddComponent<CameraView>();
        view.theCamera = camera;

        view.Draw();

        // Half the 60° vertical angle from a height of 10 reaches tan 30° × 10, about 5.77, along
        // z; the aspect ratio widens that along x. Pitched down by 90°, the camera has +z at the
        // top of its picture.
        float h = MathF.Tan(30 * MathX.Deg2Rad) * 10;
        float w = h * camera.Aspect;
        var c = view.planeCorners;
        // Upper left, upper right, lower right, lower left as seen through the camera, on y = 0.
        Assert.All(c, p => Assert.Equal(0, p.Y, 3));
        Assert.Equal(-w, c[0].X, 3);
        Assert.Equal(h, c[0].Z, 3);
        Assert.Equal(w, c[1].X, 3);
        Assert.Equal(h, c[1].Z, 3);
        Assert.Equal(w, c[2].X, 3);
        Assert.Equal(-h, c[2].Z, 3);
        Assert.Equal(-w, c[3].X, 3);
        Assert.Equal(-h, c[3].Z, 3);
    }

    [Fact]
    public void APixelPerfectCameraShowsHalfTheScreenHeightInHundredths()
    {
        var go = new GameObject("Cam");
        // The object stays inactive until both components are in place, so activation finds the
        // camera already orthographic. A screen 1080 high, for example, gives a size of 5.4.
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        go.AddComponent<UPixelPerfectCamera>();
        go.SetActive(true);
        Assert.Equal(Screen.Height / 100f * 0.5f, camera.OrthographicSize);
    }
}
