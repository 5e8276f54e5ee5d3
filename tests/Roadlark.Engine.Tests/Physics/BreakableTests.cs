/*
 * Bursts small models through Breakable and reads back how their pieces stand before, during and
 * after the flight. Model builds a root with one meshed child for each offset, then calls
 * CollectPieces before Record, so the tests can index Pieces in the order of the offsets. Each
 * test steps its own TestWorld, because xUnit builds a new instance of the class per test and
 * disposes it afterwards.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Physics;

/// <summary>A breakable model: its pieces burst away from the centre, fly for the set time on
/// frame time, then rest and snap back; a reset puts them back at once.</summary>
public sealed class BreakableTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    static Breakable Model(params Vector3[] at)
    {
        var root = new GameObject("Model");
        root.Transform.Position = new Vector3(0, 5, 0);
        foreach (var p in at)
        {
            var piece = new GameObject("Piece", root.Transform);
            piece.Transform.LocalPosition = p;
            piece.AddComponent<MeshRenderer>().Mesh = Mesh.Box(new Vector3(0.5f));
        }
        var breakable = root.AddComponent<Breakable>();
        breakable.CollectPieces();
        breakable.Record();
        return breakable;
    }

    [Fact]
    public void AtRestThePiecesAreFrozenAndTheirCollidersOff()
    {
        var model = Model(new Vector3(1, 0, 0), new Vector3(-1, 0, 0));
        world.Step(5);
        Assert.All(model.Pieces, p =>
        {
            Assert.True(p.IsKinematic);
            Assert.False(p.GetComponent<Collider>()!.Enabled);
            Assert.Equal(RigidbodyConstraints.FreezeAll, p.Constraints);
        });
    }

    [Fact]
    public void ThePiecesFlyAwayFromTheCentreThenSnapBack()
    {
        var model = Model(new Vector3(1, 0, 0), new Vector3(-1, 0, 0), Vector3.Zero);
        model.FlyTime = 0.5f;
        world.Step();

        model.Play();
        world.Step(10);

        Assert.True(model.IsFlying);
        // The piece was recorded at 1, so passing 1.05 means it has travelled outward by more than
        // 0.05.
        Assert.True(model.Pieces[0].Transform.LocalPosition.X > 1.05f, "the right piece did not fly right");
        Assert.True(model.Pieces[1].Transform.LocalPosition.X < -1.05f, "the left piece did not fly left");
        // A piece at the centre itself is sent along −x.
        Assert.True(model.Pieces[2].Transform.LocalPosition.X < -0.05f);

        // This wait is longer than the whole 0.5 second flight, so the flight must end whatever
        // share of it the ten steps used.
        world.StepSeconds(0.6f);

        Assert.False(model.IsFlying);
        // Exact equality holds because the pieces are put back to their recorded places, not flown
        // back towards them.
        Assert.Equal(new Vector3(1, 0, 0), model.Pieces[0].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, model.Pieces[2].Transform.LocalPosition);
        Assert.True(model.Pieces[0].IsKinematic);
    }

    [Fact]
    public void APausedGameHoldsTheFlight()
    {
        var model = Model(new Vector3(1, 0, 0));
        model.FlyTime = 0.5f;
        model.Play();
        // The scale is static, so the finally block must restore it or later tests would run with
        // time stopped.
        Time.TimeScale = 0;
        try
        {
            // Twice the flight time passes here, so a flight that ignored the time scale would be
            // over.
            world.StepSeconds(1f);
            Assert.True(model.IsFlying);
        }
        finally { Time.TimeScale = 1; }
    }

    [Fact]
    public void AResetPutsThePiecesBackAtOnce()
    {
        var model = Model(new Vector3(0, 1, 0));
        model.Play();
        world.Step(10);

        model.ResetPieces();

        Assert.False(model.IsFlying);
        Assert.Equal(new Vector3(0, 1, 0), model.Pieces[0].Transform.LocalPosition);
        Assert.False(model.Pieces[0].GetComponent<Collider>()!.Enabled);
    }
}
