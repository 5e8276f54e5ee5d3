/*
 * Pins down how the finger steers the car and how its speed follows. The first tests call Turn and
 * Accelerate directly on a car that was never started, with the state set by hand. The others put
 * the car on wide ground, start it and step the host, so that input, speed, position and skid
 * marks work together. Throughout, velocity.X is the sideways speed, negative to the left, and
 * velocity.Y is the forward speed along world Z.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road;
using static Roadlark.Game.Tests.Drift.DriftWorld;

namespace Roadlark.Game.Tests.Drift;

public sealed class CarTurnRuleTests : IDisposable
{
    readonly DriftWorld world = new();
    public void Dispose() => world.Dispose();

    static void Near(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Reads the target rotation toQ, so the result is the direction the car is turning to,
    /// whatever its body shows at that moment.
    /// </summary>
    static Vector3 Heading(Car car) => car.toQ.Rotate(MathX.Forward);

    // The turn is a quarter to the left while the finger is held, straight on once it is lifted.
    [Theory]
    [InlineData(false, false, false, 0f, 1f)]
    [InlineData(false, true, true, -1f, 0f)]
    [InlineData(true, true, true, -1f, 0f)]
    [InlineData(true, false, false, 0f, 1f)]
    public void TheFingerTurnsTheCarAQuarterLeftAndBack(bool turnedBefore, bool held, bool turnedAfter, float x, float z)
    {
        var car = BareCar();
        if (turnedBefore) car.Turn(true);
        car.Turn(held);
        Assert.Equal(turnedAfter, car.isDown);
        var h = Heading(car);
        Near(x, h.X);
        Near(z, h.Z);
    }

    // One frame of 0.1 s with acce 20, reduce_acce 10 and top speed 10.
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 2f, false)]
    [InlineData(false, -5f, 3f, -4f, 5f, true)]
    [InlineData(false, -0.5f, 9.5f, 0f, 10f, false)]
    [InlineData(true, 0f, 10f, -2f, 9f, true)]
    [InlineData(true, -9f, 0.5f, -10f, 0f, false)]
    [InlineData(true, -10f, 0f, -10f, 0f, false)]
    public void EachFrameTheHeadingAxisGainsTheOtherLosesAndNeitherPassesTopSpeedOrZero(
        bool turned, float vx, float vz, float vxAfter, float vzAfter, bool smoke)
    {
        var car = BareCar(speed: 10, acce: 20, reduce: 10);
        // The state is set directly, without Turn or a running frame, so the outcome rests on
        // Accelerate alone. Straight on from (-5, 3), the sideways speed loses 10 * 0.1 to reach
        // -4 and the forward speed gains 20 * 0.1 to reach 5. Smoke shows because some sideways
        // speed is left. Turned from (-9, 0.5), the sums would give -11 and -0.5, which are held
        // at -10 and 0, so there is no slide.
        car.isDown = turned;
        car.velocity = new Vector2(vx, vz);
        car.dtTime = 0.1f;

        car.Accelerate();

        Near(vxAfter, car.velocity.X);
        Near(vzAfter, car.velocity.Y);
        Assert.Equal(smoke, car.eff!.ActiveSelf);
        Assert.Equal(smoke, car.IsSliding);
    }

    [Fact]
    public void HeldFromTheFirstFrameTheCarHeadsLeftAtOnceAndNeverGainsSpeedForward()
    {
        Ground(Vector3.Zero, new Vector3(200, 1, 200));
        var car = BareCar(speed: 10, acce: 20, reduce: 20);
        // Pressing before the start makes the very first frame a turned one; otherwise the car
        // would pick up some forward speed.
        world.Press();
        world.Start(car);
        world.Step(15);

        Assert.True(car.isDown);
        Near(-1, Heading(car).X);
        Assert.Equal(0, car.velocity.Y);
        // Step(15) is matched with sixteen frames of gain, so starting the car accounts for one
        // frame.
        Near(-20 * 16 * Frame, car.velocity.X, 0.05f);
        Assert.True(car.Transform.Position.X < -0.5f);
        Near(0, car.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void AfterALongHoldLettingGoSlidesOutAtReduceAcceWhileForwardSpeedBuilds()
    {
        Ground(Vector3.Zero, new Vector3(400, 1, 400));
        var car = BareCar(speed: 10, acce: 20, reduce: 8);
        world.Press();
        world.Start(car);
        world.Step(60);
        // An exact comparison works here because the speed is held at the limit and not summed up
        // to it.
        Assert.Equal(-10, car.velocity.X);

        world.Release();
        world.Step(40);

        // The finger still counts as down in the frame it lifts, so the car turns back a frame later.
        Assert.False(car.isDown);
        Near(-10 + 8 * 39 * Frame, car.velocity.X, 0.05f);
        // Forward gain at 20 has already reached the top speed of 10, while the slower loss of 8
        // still leaves sideways speed, so the smoke is on.
        Near(10, car.velocity.Y, 0.05f);
        Assert.True(car.eff!.ActiveSelf);
        world.Step(40);
        Assert.Equal(0, car.velocity.X);
        Assert.False(car.eff.ActiveSelf);
    }

    [Fact]
    public void EverySlideLaysOneSkidMarkAndLeavesItBehind()
    {
        Ground(Vector3.Zero, new Vector3(400, 1, 400));
        var car = BareCar();
        // Skid marks collect under the parent of tempTrail, so its child count tells how many
        // slides there have been: one child before a slide, then one more for each.
        var marks = car.tempTrail!.Transform.Parent!;
        world.Start(car);
        world.Step(60);
        Assert.Equal(1, marks.ChildCount);

        world.Press();
        world.Step(60);
        Assert.Equal(2, marks.ChildCount);
        var first = marks.GetChild(1);
        // Letting go starts a second slide, as the leftward speed has to die away, and that slide
        // gets its own mark.
        world.Release();
        world.Step(60);
        Assert.Equal(3, marks.ChildCount);
        // The position is taken once the next mark exists; a mark still attached to the car would
        // move on during the next 30 frames.
        var left = first.Position;
        world.Step(30);
        Assert.Equal(left, first.Position);
    }

    [Fact]
    public void ThePaceOfABendIsWhatThePilotCountsOn()
    {
        Ground(Vector3.Zero, new Vector3(600, 1, 600));
        var car = BareCar(speed: 12, acce: 19, reduce: 23);
        world.Start(car);
        world.Step(120);
        // The car must be at exactly top speed before the bend, because the pilot is asked for the
        // slide from 12.
        Assert.Equal(12, car.velocity.Y);
        float z = car.Transform.Position.Z;
        // The pilot gets the same loss rate and frame length as the car. The two points only
        // satisfy the constructor's need for a path.
        var pilot = new Roadlark.Game.Minigames.Drift.DriftPilot(new[] { Vector3.Zero, Vector3.One }, 23, Frame);

        world.Press();
        world.Step(60);

        // Shedding 12 at 23 a second takes about 0.52 s, which the sixty held frames must cover.
        // The forward distance covered meanwhile has to match the pilot's forecast, or the
        // autoplayer would turn at the wrong place.
        Near(pilot.SlideDistance(12), car.Transform.Position.Z - z, 1e-3f);
    }
}
