/*
 * Checks the ShopPool that builds cars, trails and music for the shop and the road. The pool comes
 * into being at the first use of Inst, inside a PoolWorld with no lobby, and PoolWorld tears it
 * down with the runtime. Cars are built to order and painted through SetCarColor, while a trail
 * request hands back a shared template that callers must copy. Choices recorded in PlayerData feed
 * the music lookup.
 */
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Progress;
using Roadlark.Game.Road;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.Shop;

public sealed class ShopPoolTests : IDisposable
{
    readonly PoolWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ThePoolIsMadeFromItsTemplateAndOutlivesTheScene()
    {
        var pool = w.Pool;
        Assert.Equal(ShopPool.TemplateName, pool.Name);
        Assert.True(pool.GameObject.Scene!.IsPersistent);
        Assert.Same(pool, ShopPool.Inst);
        Assert.Equal(10, pool.Accumulate);
    }

    [Fact]
    public void ACarInItsOwnPaintOrInASkin()
    {
        // Skin index -1 asks for the model's own paint; indexes from 0 up pick from the pool's
        // colour lists.
        var plain = w.Pool.GetShopCar(null, CarModels.Taxi, -1)!;
        var skin = CarModels.Get(CarModels.Taxi).DefaultSkin;
        var body = plain.GetComponent<SetCarColor>()!.rend!;
        Assert.Equal(CarModels.Taxi, plain.Name);
        Assert.Equal(skin.Body, body.Color);
        Assert.Equal(skin.Mask, body.MaskColor);

        var painted = w.Pool.GetShopCar(null, CarModels.Taxi, 2)!;
        var rend = painted.GetComponent<SetCarColor>()!.rend!;
        Assert.Equal(w.Pool.Colors[2], rend.Color);
        Assert.Equal(w.Pool.MaskColorColors[2], rend.MaskColor);
        // Painting goes through the renderer's own block; the shared material is untouched.
        Assert.Same(CarModels.Material, rend.Material);
        // The first car is checked again after the second was painted, since a colour written to
        // the shared material would have changed both.
        Assert.Equal(skin.Body, plain.GetComponent<SetCarColor>()!.rend!.Color);
    }

    [Fact]
    public void ACarIsPlacedAtItsParentsOrigin()
    {
        var parent = new GameObject("Holder");
        // The parent stands away from the world origin; otherwise a car left at world zero would
        // pass as well.
        parent.Transform.Position = new System.Numerics.Vector3(5, 1, 2);
        var car = w.Pool.GetCar(CarModels.Bus, parent.Transform)!;
        Assert.Same(parent.Transform, car.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, car.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("Car1001", 0)]
    [InlineData("", 1)]
    [InlineData("Car/Hatchback", 99)]
    [InlineData("Car/Hatchback", 12)]
    public void BadNamesAndSkinIndexesAreSafe(string name, int skin)
    {
        var car = w.Pool.GetShopCar(null, name, skin);
        // An unknown name gives null even when the skin index is valid, while a known car with an
        // index past the colours, 12 or 99, falls back to its own paint.
        if (CarModels.Exists(name))
            Assert.Equal(CarModels.Get(name).DefaultSkin.Body, car!.GetComponent<SetCarColor>()!.rend!.Color);
        else
            Assert.Null(car);
    }

    [Fact]
    public void TheTrailTimeStaysOnTheSharedTemplateUntilTheNextRequest()
    {
        var five = w.Pool.GetCarEffect("Trail/Rainbow", 5)!;
        var ninetyNine = w.Pool.GetCarEffect("Trail/Rainbow", 99)!;
        // Both requests return the same object, so the time of 99 has also replaced the 5 on the
        // first reference. A caller who wants to keep a time must instantiate a copy before the
        // next request.
        Assert.Same(five, ninetyNine);

        var copy = EngineObject.Instantiate(ninetyNine);
        Assert.All(copy.GetComponentsInChildren<TrailRenderer>(), t => Assert.Equal(99f, t.Time));
        Assert.Equal(6, copy.GetComponentsInChildren<TrailRenderer>().Count);
        Assert.Null(w.Pool.GetCarEffect("Trail3001", 5));
    }

    [Fact]
    public void APaintedCarsCopyKeepsItsColours()
    {
        var car = w.Pool.GetShopCar(null, CarModels.Van, 4)!;
        var copy = EngineObject.Instantiate(car);
        // Clearing the copy's block takes its colours away, so those found below can have come
        // only from InitByClone.
        copy.GetComponent<SetCarColor>()!.rend!.SetPropertyBlock(null);

        SetCarColor.InitByClone(car, copy);

        Assert.Equal(w.Pool.Colors[4], copy.GetComponent<SetCarColor>()!.rend!.Color);
        Assert.NotNull(copy.GetComponent<SetCarColor>()!.mBlock);
    }

    [Fact]
    public void TheRotateSpeedReachesEveryWheel()
    {
        var car = w.Pool.GetShopCar(null, CarModels.Truck, -1)!;
        var paint = car.GetComponent<SetCarColor>()!;

        paint.RotateSpeed = 720;

        var spinners = car.GetComponentsInChildren<Rotate>();
        // The count is checked against the design first, because Assert.All passes on an empty
        // list and would hide a car whose wheels have no spinner.
        Assert.Equal(CarModels.Design(CarModels.Truck).Wheels.Count, spinners.Count);
        Assert.All(spinners, s => Assert.Equal(720f, s._speed));
    }

    [Fact]
    public void TheMusicInUseIsIndexMinusOneAndAStaleChoiceFallsBackToTheFirstTrack()
    {
        w.Player.AddShopUse(ShopEnum.Music, 4003);
        // Index -1 stands for the track in use. Track ids start at 4001, so 4003 resolves to index
        // 2.
        Assert.Same(w.Pool.GetMusicData(2), w.Pool.GetMusicData(-1));

        w.Player.AddShopUse(ShopEnum.Music, 4999);
        Assert.Same(w.Pool.GetMusicData(0), w.Pool.GetMusicData(-1));
        // Looking up the stale id also rewrites the player's record, so the lookup is not a pure
        // read.
        Assert.Equal(4001, w.Player.GetShopUse(ShopEnum.Music, 0));
        // 6 is past the last track, and -2 has no special meaning as -1 has, so both give null.
        Assert.Null(w.Pool.GetMusicData(6));
        Assert.Null(w.Pool.GetMusicClip(-2));
    }
}
