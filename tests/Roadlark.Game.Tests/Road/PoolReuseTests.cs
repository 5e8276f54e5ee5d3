/*
 * Checks how CarsPool hands out car bodies, either copied from its templates or taken from
 * poolList, where released ones are parked. Most tests begin with UsePoolBodies, which sets the
 * templates and empties that list, then call the pool directly or let MapManager do so through
 * Play and DestroyNpc. The last test leaves it out on purpose, because there the pool must first
 * be asked for while a scene is being built.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Road;
using static Roadlark.Game.Tests.Road.RoadWorld;

namespace Roadlark.Game.Tests.Road;

public sealed class PoolReuseTests : IDisposable
{
    readonly RoadWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Asks for the pool anew at each use; a static field would go on holding the one from the
    /// first test that read it.
    /// </summary>
    static CarsPool Pool => CarsPool.Inst;

    [Theory]
    [InlineData(1, new[] { "Body0" })]
    [InlineData(2, new[] { "Body0" })]
    [InlineData(3, new[] { "Body0", "Body1" })]
    public void NewBodiesComeFromEveryTemplateButTheLast(int templates, string[] seen)
    {
        UsePoolBodies(Enumerable.Repeat(3f, templates).ToArray());
        var names = new HashSet<string>();
        // Nothing is released in the loop, so poolList stays empty and each call copies a
        // template. With three templates the draw is between the first two; a single template is
        // used although it is also the last.
        for (int i = 0; i < 200; i++) names.Add(Pool.GetRandomCars(null).Name);
        Assert.Equal(seen.OrderBy(s => s), names.OrderBy(s => s));
    }

    [Fact]
    public void AParkedBodyIsHandedOutAgainUnderItsNewParentWithItsPoseReset()
    {
        UsePoolBodies(3);
        var shell = new GameObject("Shell");
        var body = Pool.GetRandomCars(shell.Transform);
        body.Transform.LocalPosition = new Vector3(4, 5, 6);
        body.Transform.LocalEulerAngles = new Vector3(0, 70, 20);
        Pool.Release(body);
        // Release switches the body off and moves it under carRoot, but its pose is only checked
        // after the next hand-out.
        Assert.Same(Pool.carRoot, body.Transform.Parent);
        Assert.False(body.ActiveInHierarchy);

        var other = new GameObject("Other");
        var again = Pool.GetRandomCars(other.Transform);

        Assert.Same(body, again);
        Assert.Same(other.Transform, again.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, again.Transform.LocalRotation);
        Assert.True(again.ActiveInHierarchy);
        Assert.Empty(Pool.poolList);
    }

    [Fact]
    public void WithTwoOrMoreParkedTheLastParkedIsNeverTheOneTaken()
    {
        UsePoolBodies(3);
        var parked = Enumerable.Range(0, 3).Select(_ => Pool.GetRandomCars(null)).ToList();
        foreach (var b in parked) Pool.Release(b);

        // With 0, 1 and 2 parked in that order, this takes 0 or 1 and the next call takes the
        // other, as 2 is still last both times.
        var taken = Pool.GetRandomCars(null);
        Assert.NotSame(parked[2], taken);
        var second = Pool.GetRandomCars(null);
        Assert.NotSame(parked[2], second);
        // One left: it is the one taken.
        Assert.Same(parked[2], Pool.GetRandomCars(null));
    }

    [Fact]
    public void AShellWithABoxTakesTheSizeOfTheBodyItCarries()
    {
        UsePoolBodies(5.5f);
        var shell = new GameObject("Shell");
        var box = shell.AddComponent<BoxCollider>();

        // The returned body is not needed: handing it out under a parent with a box is what
        // resizes that box.
        Pool.GetRandomCars(shell.Transform);

        Assert.Equal(new Vector3(1.6f, 1.2f, 5.5f), box.Size);
        Assert.Equal(new Vector3(0, 0.6f, 0), box.Center);
    }

    [Fact]
    public void GetByNameCopiesThatTemplateOrGivesNothing()
    {
        UsePoolBodies(3, 4);
        // Body1 is the last template, the one random picks leave out, so asking by name reaches
        // further than GetRandomCars.
        var copy = Pool.Get("Body1", null);
        Assert.NotNull(copy);
        Assert.Equal(4, copy!.GetComponent<IColliderBox>()!.size);
        Assert.Null(Pool.Get("NoSuchCar", null));
    }

    [Fact]
    public void AReplayGivesEveryBodyBackOnceAndNamesFromZeroAgain()
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap();
        lane.startNum = 3;
        Open(map);
        var world2 = MapManager.Inst!;
        world2.Play();
        var bodies = world2.npcs.Select(n => n.mCollider!.GameObject).ToList();
        Assert.Equal(new[] { "npc_0", "npc_1", "npc_2" }, world2.npcs.Select(n => n.GameObject.Name));

        // Played again with no Stop between, so Play itself has to clear the old cars before it
        // makes new ones.
        world2.Play();

        // The three bodies went back once each and came out again for the new cars.
        Assert.Empty(Pool.poolList);
        // Compared as sets, because a parked body is picked at random and may come back under a
        // different car.
        Assert.True(bodies.ToHashSet().SetEquals(world2.npcs.Select(n => n.mCollider!.GameObject)));
        Assert.Equal(new[] { "npc_0", "npc_1", "npc_2" }, world2.npcs.Select(n => n.GameObject.Name));
        // The lane's template shell is a child too, and the prefix leaves it out; old shells left
        // behind would push the count above three.
        Assert.Equal(3, map.Transform.Find("Lane")!.Children.Count(c => c.GameObject.Name.StartsWith("npc_", StringComparison.Ordinal)));
    }

    [Fact]
    public void RemovingACarWhoseBodyIsGoneOnlyRemovesItsShell()
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap();
        lane.startNum = 1;
        Open(map);
        MapManager.Inst!.Play();
        var car = MapManager.Inst.npcs[0];
        // Destroyed behind the pool's back. Parking it anyway would let a later request be given a
        // dead object, so poolList must stay empty.
        EngineObject.Destroy(car.mCollider!.GameObject);

        MapManager.Inst.DestroyNpc(car);

        Assert.False(car.IsAlive());
        Assert.Empty(MapManager.Inst.npcs);
        Assert.Empty(Pool.poolList);
    }

    [Fact]
    public void APoolFirstAskedForWhileASceneIsBuiltLivesOnAndRunsAfterThatScene()
    {
        // The builder makes the first request for the pool, so a pool tied to the scene being
        // built would go when that scene is unloaded. The registration is taken back in finally,
        // so it does not outlast a failed check.
        SceneRegistry.Register("Scenes/PoolAsker", _ => CarsPool.Inst.GetRandomCars(new GameObject("Shell").Transform));
        try
        {
            var op = SceneManager.LoadSceneAsync("Scenes/PoolAsker");
            world.Step(2);
            Assert.True(op.IsDone);
            var pool = CarsPool.Inst;
            SceneManager.UnloadSceneAsync("Scenes/PoolAsker");
            world.Step(2);

            Assert.True(pool.IsAlive());
            Assert.Same(pool, CarsPool.Inst);
            // Its label runs its own frames: shown, then gone after its time.
            var label = pool.GradeUI!;
            label.Play(2, 0);
            Assert.True(label.GameObject.ActiveInHierarchy);
            world.StepSeconds(label.sTime + 0.1f);
            Assert.False(label.GameObject.ActiveInHierarchy);
        }
        finally { SceneRegistry.Unregister("Scenes/PoolAsker"); }
    }
}
