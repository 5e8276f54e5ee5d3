/*
 * Checks the kart's driving: the direction and strength of its push, its cruising speed, bursts,
 * drifts and the way it aligns to the ground. Kart builds a live kart in a HeadlessHost, and Drive
 * advances it by calling UpdateMove before each host frame, so forces set by the kart act in that
 * same frame. Some tests call single steps such as CalculateForceDir or CheckGroundNormal
 * directly, to look at one result without the rest of the movement. Karts placed high up have no
 * ground beneath them, which keeps contact and friction out of the sums.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Tests.Road;

public sealed class KartPlayerTests
{
    readonly HeadlessHost host = new(seed: 2);
    const float Frame = HeadlessHost.FrameLength;

    public KartPlayerTests() => KartLayers.EnsureNames();

    static GameObject Ground(Vector3 topCentre, Vector3 size, float tiltX = 0)
    {
        var go = new GameObject("Land") { Layer = KartLayers.Ground };
        go.Transform.Rotation = MathX.Euler(tiltX, 0, 0);
        // The box is lowered along its own up direction by half its thickness, so the centre of
        // its top face stays at topCentre at any tilt.
        go.Transform.Position = topCentre - go.Transform.Up * (size.Y / 2);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    KartPlayer Kart(Vector3 at, float drag = KartBuilder.Drag)
    {
        var kart = KartBuilder.Build("Kart", null, physics: true, KartLayers.PlayerTag, RoadLayers.Player);
        kart.Transform.Position = at;
        kart.GameObject.SetActive(true);
        kart.kartRigidbody!.Drag = drag;
        // One frame runs before the kart is handed out, so a kart in the air has already begun to
        // fall; tests compare against values read afterwards.
        host.RunFrame();
        return kart;
    }

    /// <summary>One frame the way the race runs it: the kart's step, then the engine's frame.</summary>
    void Drive(KartPlayer kart, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            kart.UpdateMove();
            host.RunFrame();
        }
    }

    [Theory]
    [InlineData(0f, 0f)]      // no drift: straight along the nose
    [InlineData(-1f, 30f)]    // drifting left pushes 30° out to the right
    [InlineData(1f, -30f)]    // and drifting right, 30° out to the left
    public void ThePushRunsAlongTheNoseOrThirtyDegreesOffItInADrift(float steer, float angle)
    {
        var kart = Kart(new Vector3(0, 20, 0));
        kart.Set_V_Input(1);
        // The steering has to be set before StartDrift, which takes the drift's side from it.
        kart.Set_H_Input(steer);
        if (steer != 0) kart.StartDrift();
        kart.currentForce = 80;
        kart.CalculateForceDir();
        var push = kart.MoveForce - kart.gravity * MathX.Down;  // in the air the fall is added
        Assert.Equal(80, push.Length(), 3);
        // The angle is measured from +z towards +x. A force of 80 turned by 30° gives x = 40 and z
        // of about 69.3.
        Assert.Equal(angle, MathF.Atan2(push.X, push.Z) * MathX.Rad2Deg, 2);
    }

    [Fact]
    public void OneFramesPushGivesTheImpulseOfTheFramesTime()
    {
        var kart = Kart(new Vector3(0, 20, 0), drag: 0);
        kart.Set_V_Input(1);
        kart.currentForce = kart.normalForce;
        float before = kart.velocity.Z;
        Drive(kart);
        // Without drag the gain in speed is force × time / mass. Only z is compared, so the fall
        // does not matter.
        Assert.Equal(kart.normalForce * Frame / KartBuilder.Mass, kart.velocity.Z - before, 3);
    }

    [Fact]
    public void WithNoThrottleEverGivenThereIsNoPush()
    {
        var kart = Kart(new Vector3(0, 20, 0));
        kart.currentForce = 80;
        kart.CalculateForceDir();
        Assert.Equal(0, kart.verticalModified);
        // A force of 80 alone moves nothing while verticalModified is 0; what remains is the
        // downward pull added in the air.
        Assert.Equal(new Vector3(0, -kart.gravity, 0), kart.MoveForce);
    }

    [Fact]
    public void OnTheGroundTheKartReachesItsCruiseAndStandingStillNeverTurns()
    {
        Ground(Vector3.Zero, new Vector3(40, 1, 400));
        var kart = Kart(new Vector3(0, 0.05f, -150));
        // The kart settles onto the ground first. It is then steered without throttle, and its
        // wanted rotation must stay level and straight.
        host.RunFrames(60);
        kart.Set_H_Input(1);
        Drive(kart, 30);
        Assert.True(kart.isGround);
        Assert.Equal(0, MathX.Angle(kart.rotationStream, Quaternion.Identity), 2);

        kart.Set_H_Input(0);
        kart.Set_V_Input(1);
        Drive(kart, 120);
        // Cruise is the speed at which drag cancels the push: force / (mass × drag). The kart
        // approaches it gradually, which is why the range allows for less.
        float cruise = kart.normalForce / (KartBuilder.Mass * KartBuilder.Drag);
        Assert.InRange(kart.velocity.Z, cruise * 0.85f, cruise * 1.05f);
    }

    [Fact]
    public void ABurstFadesAtSixtyASecondBackToCruiseAndTheTrailsHideThere()
    {
        Ground(Vector3.Zero, new Vector3(40, 1, 400));
        var kart = Kart(new Vector3(0, 0.05f, -150));
        kart.Set_V_Input(1);
        kart.currentForce = kart.normalForce;
        kart.Boost(KartPlayer.PadBoost);
        Assert.True(kart.leftTrail!.Emitting);
        Drive(kart, 60);
        // Sixty frames make one second, so exactly one force_reduce_dt has gone from the boost and
        // the trails are still on.
        Assert.Equal(kart.normalForce + KartPlayer.PadBoost - kart.force_reduce_dt, kart.currentForce, 1);
        Assert.True(kart.rightTrail!.Emitting);
        Drive(kart, 60);
        // The fade stops at normalForce and does not run below it, and reaching it turns the
        // trails off.
        Assert.Equal(kart.normalForce, kart.currentForce, 3);
        Assert.False(kart.leftTrail.Emitting);
    }

    [Theory]
    [InlineData(-1f, 0f, true)]   // let go: the burst
    [InlineData(-1f, 1f, false)]  // steer the other way: the drift ends, no burst
    public void ADriftEndsWithABurstOnlyWhenTheSteeringIsLetGo(float first, float then, bool burst)
    {
        Ground(Vector3.Zero, new Vector3(40, 1, 400));
        var kart = Kart(new Vector3(0, 0.05f, -150));
        kart.driftToggle = true;
        kart.Set_V_Input(1);
        // The kart gets up to speed before it steers, so CheckDrift finds it moving when the drift
        // should begin.
        Drive(kart, 60);
        kart.Set_H_Input(first);
        kart.CheckDrift();
        Assert.True(kart.isDrifting);
        Assert.Equal(DriftDirection.Left, kart.driftDirection);
        Drive(kart, 50);
        Assert.Equal(DriftLevel.Two, kart.driftLevel);
        float force = kart.currentForce;
        kart.Set_H_Input(then);
        // Steering the other way ends the drift within Set_H_Input itself. Letting go needs
        // CheckDrift, which ends it and adds boostForce to the current force.
        if (then == 0) kart.CheckDrift();
        Assert.False(kart.isDrifting);
        Assert.Equal(burst ? force + kart.boostForce : force, kart.currentForce, 3);
    }

    [Theory]
    [InlineData(true, true)]    // both rays on the slope
    [InlineData(true, false)]   // only the front ray on it, the rear over the edge
    public void TheWantedRotationLiesOnTheSlopeUnderTheRays(bool front, bool rear)
    {
        // A 10° ramp rising along +z, under both ray origins or only under the front one.
        var ramp = Ground(new Vector3(0, 0, front && !rear ? 1.4f : 0), new Vector3(6, 1, front && !rear ? 1.4f : 6), 10f);
        var kart = Kart(new Vector3(0, 100, 0));
        kart.kartRigidbody!.IsKinematic = true;
        kart.groundDistance = 1f;
        var ball = kart.GetComponent<SphereCollider>()!;
        // The kart is kinematic and its ball is off, so no contact can shift it. SyncTransforms
        // then passes the new position to physics, as no frame runs before the rays are cast.
        ball.Enabled = false;
        kart.Transform.Position = new Vector3(0, 0.12f, 0);
        PhysicsScene.SyncTransforms();
        var n = kart.CheckGround();
        Assert.True(kart.isGround);
        // Each ray that touches adds its normal.
        Assert.Equal(rear ? 2f : 1f, n.Length(), 2);
        kart.CheckGroundNormal();
        // Resetting the rotation makes the second call start from level, so it has to reach the
        // slope in a single call.
        kart.rotationStream = Quaternion.Identity;
        kart.CheckGroundNormal();
        var up = kart.rotationStream.Rotate(MathX.Up);
        // On a 10° slope a kart left level would score about 0.985, so the limit of 0.999 tells an
        // aligned kart from an unturned one.
        Assert.True(Vector3.Dot(up, ramp.Transform.Up) > 0.999f, $"up {up}, slope {ramp.Transform.Up}, normals {n}");
    }

    [Fact]
    public void WithNoRayOnGroundTheWantedRotationStaysAndNothingTurnsToNaN()
    {
        var kart = Kart(new Vector3(0, 50, 0));
        kart.Set_V_Input(1);
        var wanted = MathX.Euler(0, 30, 0);
        // With no normal to align to, a rotation of 30° must come through unchanged rather than be
        // reset to identity.
        kart.rotationStream = wanted;
        kart.CheckGroundNormal();
        Assert.False(kart.isGround);
        Assert.Null(kart.ground);
        Assert.Equal(wanted, kart.rotationStream);
        Drive(kart, 90);
        var p = kart.Transform.Position;
        var q = kart.Transform.Rotation;
        // Adding the components is enough, because one NaN or infinity makes the whole sum
        // non-finite.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W), $"{p} {q}");
        Assert.True(kart.velocity.Y < -5, "in the air the kart falls, with the extra push down");
    }
}
