using Roadlark.Engine;
using Roadlark.Engine.Storage;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Shop;

/// <summary>A fresh runtime, an empty store, the shipped shop catalogue and a new player; no
/// lobby. The shop pool is made on first use, as in the game.</summary>
public sealed class PoolWorld : IDisposable
{
    public readonly GameTestWorld World = new();

    public PoolWorld()
    {
        KeyValueStore.UseMemory();
        Catalogues.Level = LevelData.CreateFromJSON("{\"level\":\"A:3\",\"iosLevel\":\"\"}");
        Catalogues.Shop = RealCatalogue.Data;
        PlayerData.ForgetForNewRun();
        Rng.Seed(11);
    }

    public ShopData Shop => Catalogues.Shop!;
    public ShopPool Pool => ShopPool.Inst;
    public PlayerData Player => PlayerData.Instance;

    public void Dispose()
    {
        Catalogues.Level = null;
        Catalogues.Shop = null;
        PlayerData.ForgetForNewRun();
        KeyValueStore.UseMemory();
        World.Dispose();
    }
}
