/*
 * Reads the shipped catalogue's JSON from disk again on each access and hands it out as raw text,
 * a text asset or parsed data, so fixtures share no parsed copy.
 */
using Roadlark.Engine.Scenes;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Shop;

/// <summary>The shop catalogue the game ships, read from the assets folder.</summary>
static class RealCatalogue
{
    public static string Json => File.ReadAllText(Resources.AssetFile(ShopData.AssetPath + ".json")
        ?? throw new InvalidOperationException("the shipped shop catalogue is not in the assets folder"));

    public static TextAsset Asset => new(ShopData.AssetPath, System.Text.Encoding.UTF8.GetBytes(Json));

    public static ShopData Data => ShopData.CreateFromJSON(Json, ShopData.AssetPath);
}
