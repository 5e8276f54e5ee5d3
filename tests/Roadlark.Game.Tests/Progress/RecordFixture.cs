/*
 * Sets up the static state that the progress tests share: an in-memory store, the level and shop
 * catalogues, the cached player and the random seed. The player is not created here but on first
 * use, which leaves a test time to put its own text in the store. Dispose clears the same static
 * state, so one test's catalogues and player do not reach the next.
 */
using Roadlark.Engine;
using Roadlark.Engine.Storage;
using Roadlark.Game.Progress;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Progress;

/// <summary>An empty store, the given catalogues and no player record yet; a new run each time.</summary>
public sealed class RecordFixture : IDisposable
{
    /// <summary>
    /// Each kind has a free starting item and at least one priced one, with prices set apart so
    /// that a price band can single out items. The two rows of type Gift, one of them among the
    /// skins, test that draws go by type as well as price.
    /// </summary>
    public const string SmallShop = """
    {
      "Car": [
        { "id": -1, "price": 0, "type": "Gift" },
        { "id": 1001, "price": 0, "Attached": 2001, "url": "Car1001", "type": "Car" },
        { "id": 1002, "price": 400, "Attached": 2002, "url": "Car1002", "type": "Car" },
        { "id": 1011, "price": 2000, "Attached": 2011, "url": "Car1011", "type": "Car" }
      ],
      "CarEffect": [
        { "id": 3001, "price": 0, "url": "Trail3001", "type": "CarEffect" },
        { "id": 3002, "price": 300, "url": "Trail3002", "type": "CarEffect" }
      ],
      "CarSkin": [
        { "id": 2001, "price": 0, "index": 0, "type": "CarSkin" },
        { "id": 2002, "price": 200, "index": 1, "type": "CarSkin" },
        { "id": 2099, "price": 100, "index": 5, "type": "Gift" }
      ],
      "Music": [
        { "id": 4001, "price": 0, "index": 0, "type": "Music" },
        { "id": 4002, "price": 300, "index": 1, "type": "Music" }
      ]
    }
    """;

    public readonly GameTestWorld World = new();

    public RecordFixture(string? levels = "A:3,B:1,C:7")
    {
        KeyValueStore.UseMemory();
        Catalogues.Level = levels == null ? null : LevelData.CreateFromJSON(LevelJson(levels));
        Catalogues.Shop = ShopData.CreateFromJSON(SmallShop);
        // Drops any player cached by an earlier test, so the next use loads from the store and
        // catalogues set above.
        PlayerData.ForgetForNewRun();
        // A fixed seed makes the random choices repeat from run to run.
        Rng.Seed(7);
    }

    /// <summary>
    /// Serialising the text escapes quotes and line breaks, so odd catalogue texts still arrive
    /// inside valid JSON.
    /// </summary>
    public static string LevelJson(string level) => "{\"level\":" + System.Text.Json.JsonSerializer.Serialize(level) + ",\"iosLevel\":\"\"}";

    /// <summary>
    /// Looks the instance up each time, so it gives the new player after a restart, while a local
    /// copy would still hold the old one.
    /// </summary>
    public PlayerData Player => PlayerData.Instance;
    public PlayInfo Info => PlayerData.Instance.playInfo;

    /// <summary>Quits and starts again: the next use reads the store.</summary>
    public PlayerData Restart()
    {
        PlayerData.ForgetForNewRun();
        return PlayerData.Instance;
    }

    /// <summary>What the result panel and the HUD do when a won level's result is closed.</summary>
    public void WinAndClose(bool liked)
    {
        // The rating comes before CurrLevel is cleared, because with no level in play there is
        // nothing to like.
        Player.LikeLevel(liked);
        Player.CurrLevel = "";
        Player.LevelIndex += 1;
    }

    public void Dispose()
    {
        Catalogues.Level = null;
        Catalogues.Shop = null;
        PlayerData.ForgetForNewRun();
        KeyValueStore.UseMemory();
        World.Dispose();
    }
}
