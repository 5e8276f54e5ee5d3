using Roadlark.Engine;

namespace Roadlark.Game.Content.Palette;

/// <summary>
/// The paint jobs every car can wear, in shop order. Bodies are candy-bright; masks contrast
/// with them so a stripe or roof always reads from the follow camera.
/// </summary>
public static class CarSkins
{
    public static readonly CarSkin Cherry = new("Cherry", Color.Hex("#e8453c"), Color.Hex("#fbfaf6"));
    public static readonly CarSkin Ocean = new("Ocean", Color.Hex("#2f8fe8"), Color.Hex("#fbfaf6"));
    public static readonly CarSkin Lemon = new("Lemon", Color.Hex("#ffcb2f"), Color.Hex("#2b2d42"));
    public static readonly CarSkin Mint = new("Mint", Color.Hex("#3fc48a"), Color.Hex("#fbfaf6"));
    public static readonly CarSkin Grape = new("Grape", Color.Hex("#8a5fd6"), Color.Hex("#ffd046"));
    public static readonly CarSkin Tangerine = new("Tangerine", Color.Hex("#ff8526"), Color.Hex("#2b2d42"));
    public static readonly CarSkin Bubblegum = new("Bubblegum", Color.Hex("#ff7cab"), Color.Hex("#fbfaf6"));
    public static readonly CarSkin Snow = new("Snow", Color.Hex("#f3f2ee"), Color.Hex("#e8453c"));
    public static readonly CarSkin Midnight = new("Midnight", Color.Hex("#2c3557"), Color.Hex("#5fd3ff"));
    public static readonly CarSkin Lime = new("Lime", Color.Hex("#9fd63c"), Color.Hex("#2b2d42"));
    public static readonly CarSkin Patrol = new("Patrol", Color.Hex("#26356b"), Color.Hex("#f6f5f1"));
    public static readonly CarSkin Cocoa = new("Cocoa", Color.Hex("#a8704d"), Color.Hex("#f7e8cf"));

    public static readonly IReadOnlyList<CarSkin> All = new[]
    {
        Cherry, Ocean, Lemon, Mint, Grape, Tangerine, Bubblegum, Snow, Midnight, Lime, Patrol, Cocoa,
    };

    /// <summary>Body colours in skin order, as the shop pool's colour table wants them.</summary>
    public static Color[] BodyColors() => All.Select(s => s.Body).ToArray();

    /// <summary>Mask colours in skin order, matching <see cref="BodyColors"/> index for index.</summary>
    public static Color[] MaskColors() => All.Select(s => s.Mask).ToArray();

    /// <summary>The skin at an index, wrapping round, so any catalogue index gives a paint job.</summary>
    public static CarSkin At(int index) => All[((index % All.Count) + All.Count) % All.Count];

    public static CarSkin? Named(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
