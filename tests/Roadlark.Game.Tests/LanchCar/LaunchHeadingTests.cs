/*
 * Launches the car by a real press and release with the needle set to a given yaw, then compares
 * the car's nose with its velocity on the ground plane. Frames run between the input steps so the
 * game sees the press before the release.
 */
using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Tests.LanchCar;

/// <summary>A launch off to the side drives the car nose first: it turns to the push's heading
/// and its speed runs along its nose, not crabwise.</summary>
public sealed class LaunchHeadingTests : IDisposable
{
    readonly LaunchWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-55f)]
    [InlineData(80f)]
    public void TheCarFacesTheWayItIsLaunched(float needleYaw)
    {
        var game = world.Open(1);
        game.ZhiZhen!.Transform.EulerAngles = new Vector3(0, needleYaw, 0);
        var at = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f);
        world.Host.Input.PointerMove(at);
        world.Host.Input.PointerDown(at);
        world.Host.RunFrame();
        world.Host.Input.PointerUp(at);
        world.Host.RunFrames(10);

        Assert.True(game.IsRuning);
        var car = game.Car!.Transform;
        var nose = car.Rotation.Rotate(new Vector3(0, 0, 1));
        // Vertical speed is dropped so that settling or bouncing doesn't count as sliding.
        var velocity = game.rigid!.Velocity with { Y = 0 };
        // Must come before the angle: normalizing a zero velocity gives NaN.
        Assert.True(velocity.Length() > 1, "the car was not launched");
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(nose with { Y = 0 }), Vector3.Normalize(velocity)), -1, 1)) * MathX.Rad2Deg;
        Assert.True(off < 5, $"the car slides {off:0} degrees off its nose after a launch at {needleYaw} degrees");
    }
}
