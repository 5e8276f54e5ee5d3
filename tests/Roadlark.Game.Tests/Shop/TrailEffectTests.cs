/*
 * Checks that each trail effect in the catalogue builds and leaves something visible behind a
 * moving car. Effects are made of trail renderers, particle systems or both, so the tests count
 * over the two kinds together. The ids come from TrailEffects.All, which means a new effect is
 * tested without a change here.
 */
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Shop;

public sealed class TrailEffectTests : IDisposable
{
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Ids => new(TrailEffects.All.Select(e => e.Id));

    [Theory]
    [MemberData(nameof(Ids))]
    public void AnEffectLeavesSomethingBehindAMovingCar(string id)
    {
        var car = new GameObject("Car");
        var effect = TrailEffects.Build(id, car.Transform)!;
        // Ninety steps of 8/60 move the car 12 units in all. The move comes before each step so
        // that the effect sees a new position every frame.
        for (int i = 0; i < 90; i++)
        {
            car.Transform.Position += new System.Numerics.Vector3(0, 0, 8f / 60);
            world.Step();
        }
        int laid = effect.GetComponentsInChildren<TrailRenderer>().Sum(t => t.PositionCount)
                 + effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount);
        Assert.True(laid > 10, $"{id} left {laid} points and particles");
    }

    [Fact]
    public void TheEffectsAreRibbonsAndParticlesOfDifferentShapes()
    {
        var built = TrailEffects.All.Select(e => TrailEffects.Build(e.Id)!).ToList();
        Assert.True(built.Count >= 6);
        // At least one effect is a single ribbon without particles, and the next line wants one
        // with several ribbons.
        Assert.Contains(built, b => b.GetComponentsInChildren<TrailRenderer>().Count == 1 && b.GetComponentInChildren<ParticleSystem>() == null);
        Assert.Contains(built, b => b.GetComponentsInChildren<TrailRenderer>().Count > 1);
        var sprites = built.SelectMany(b => b.GetComponentsInChildren<ParticleSystem>()).Select(p => p.Texture).Distinct().ToList();
        Assert.True(sprites.Count >= 4, "bubbles, stars, hearts and plain dots");
        // An id that is not in the catalogue gives null instead of throwing.
        Assert.Null(TrailEffects.Build("Trail/None"));
    }
}
