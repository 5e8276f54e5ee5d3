/*
 * Checks that a force held over many frames moves a body as far as mechanics predicts, although
 * frames and physics steps run at different rates. Travel builds a weightless body with a Pusher
 * on it, runs the host for the given time and returns the Z reached. One test compares that
 * distance with the formula, the other with the same force added plainly per frame.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Tests.CarJump;

/// <summary>A held push of known force, through the frames and the 50 Hz physics steps.</summary>
public sealed class PushTests
{
    sealed class Pusher : Behaviour
    {
        public Rigidbody? body;
        public Vector3 force;
        public float seconds;
        public bool scaled = true;
        float t;

        protected override void OnUpdate()
        {
            if (t >= seconds) return;
            t += Time.DeltaTime;
            if (scaled) ContinuousPush.Apply(body, force);
            else body!.AddForce(force);
        }
    }

    static float Travel(float force, float mass, float seconds, bool scaled)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Body");
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var pusher = go.AddComponent<Pusher>();
        pusher.body = body;
        pusher.force = new Vector3(0, 0, force);
        pusher.seconds = seconds;
        pusher.scaled = scaled;
        host.RunSeconds(seconds);
        return go.Transform.Position.Z;
    }

    [Theory]
    [InlineData(50f, 1.5f, 1f)]
    [InlineData(10f, 1f, 2f)]
    [InlineData(30f, 3f, 1.5f)]
    public void AHeldPushMovesTheBodyAsForceOverMassSays(float force, float mass, float seconds)
    {
        // From rest, distance is half of force over mass times time squared: 50 on a mass of 1.5
        // for 1 s gives 16.67. The 5% band leaves room for stepping in whole frames.
        float expected = 0.5f * force / mass * seconds * seconds;
        Assert.InRange(Travel(force, mass, seconds, scaled: true), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void AForceSimplyAddedEachFramePushesAFifthTooHard()
    {
        float plain = Travel(50, 1.5f, 1, scaled: false), held = Travel(50, 1.5f, 1, scaled: true);
        // At 60 frames to 50 physics steps a second, plain adding delivers 60 / 50 = 1.2 times the
        // push, the middle of this range.
        Assert.InRange(plain / held, 1.15f, 1.25f);
    }
}
