/*
 * Checks how the player's shop choices become the car shown in the lobby. Every test begins from a
 * booted game with the first level loaded under the lobby, stores ids in the player data, asks the
 * root to rebuild the car and inspects the children of its holder. Child 0 is the car and child 1,
 * when asked for, is the trail.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.App;

public sealed class LobbyCarTests : IDisposable
{
    readonly FlowFixture f = new();

    public LobbyCarTests() => f.Boot();

    public void Dispose() => f.Dispose();

    Transform Holder => f.App.Car!.Transform;

    [Fact]
    public void TheLobbyCarIsRebuiltFromTheChoicesWithItsTrailBelowAndBehind()
    {
        PlayerData.Instance.AddShopUse(ShopEnum.Car, 1002);
        PlayerData.Instance.AddShopUse(ShopEnum.CarSkin, 2002);

        f.App.UpdateUseCar(true);

        Assert.Equal(2, Holder.ChildCount);
        var car = Holder.GetChild(0).GameObject;
        Assert.Equal("Car/Sedan", car.Name);
        Assert.Equal(Vector3.Zero, car.Transform.LocalPosition);
        // Skin 2002 selects the second colour of the pool, index 1, which is also the index in the
        // log line.
        Assert.Equal(ShopPool.Inst.Colors[1], car.GetComponent<SetCarColor>()!.rend!.Color);
        Assert.Equal(new Vector3(0, -0.35f, -1), Holder.GetChild(1).LocalPosition);
        Assert.Contains("url:Car/Sedan,index:1", f.LogLines);

        f.App.UpdateUseCar(false);
        Assert.Equal(1, Holder.ChildCount);
    }

    [Fact]
    public void ACarMadeWhileALevelIsActiveOutlivesThatLevel()
    {
        // The level is the active scene at this point, so a car that landed there would be
        // destroyed by the unload below.
        f.App.UpdateUseCar(false);
        var car = Holder.GetChild(0).GameObject;
        f.App.UnLoad();
        f.Step(3);
        Assert.True(car.IsAlive());
        Assert.NotEqual("FlowA_1", car.Scene!.Name);
    }

    [Fact]
    public void WithoutACarTheLobbyKeepsTheOneItHas()
    {
        var before = Holder.GetChild(0).GameObject;
        f.App.UpdateCar(null, null);
        Assert.Same(before, Holder.GetChild(0).GameObject);
        Assert.True(before.IsAlive());
    }

    [Fact]
    public void AnInUseIdTheCatalogueLacksFallsBackToTheDefaultAndIsStored()
    {
        PlayerData.Instance.AddShopUse(ShopEnum.Car, 9999);

        f.App.UpdateUseCar(false);

        Assert.Equal("Car/Hatchback", Holder.GetChild(0).Name);
        // The unknown 9999 is overwritten in the player data, so later reads find the default
        // 1001.
        Assert.Equal(1001, PlayerData.Instance.GetShopUse(ShopEnum.Car, 0));

        // The next level still gets the player's car.
        PlayerData.Instance.AddShopUse(ShopEnum.CarEffect, 3999);
        // The effect id is corrected on the way into the next level, where 3999 becomes 3001.
        f.WinAndContinue();
        Assert.NotNull(f.Entry!._CarBody!.GetComponent<SetCarColor>());
        Assert.Equal(3001, PlayerData.Instance.GetShopUse(ShopEnum.CarEffect, 0));
    }
}
