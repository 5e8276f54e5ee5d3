/*
 * Holds one shared set of named colours, each parsed from a hex string by Color.Hex when the type
 * is initialised and fixed from then on. The lighting presets take sky, sun and ground tones from
 * here, and the building and car-park meshes pass these values as the colour of the parts they
 * add. A change to one value therefore shows wherever its name is used, across lighting and props
 * alike. Some names hold equal values but are separate fields, so editing one leaves its twin as
 * it was.
 */
using Roadlark.Engine;

namespace Roadlark.Game.Content.Palette;

/// <summary>
/// The colours the world is painted in: clear skies, warm asphalt, lawn greens and candy cars.
/// Everything 3D picks from here so scenes made by different hands still sit together.
/// </summary>
public static class GameColors
{
    // Sky and light
    public static readonly Color Sky = Color.Hex("#5cc6f4");
    /// <summary>
    /// Fog colour in Daylight.Apply, where distant things fade towards this paler tone rather than
    /// Sky; Daylight.Road fogs with the level's own sky colour instead.
    /// </summary>
    public static readonly Color SkyHaze = Color.Hex("#cbeefc");
    public static readonly Color SkyDeep = Color.Hex("#2f9be0");
    /// <summary>
    /// Light colour of both daylight presets, scaled there by an intensity of 0.95 or 0.9. Red is
    /// highest and blue lowest (255, 246, 224), which tints lit faces warm.
    /// </summary>
    public static readonly Color Sun = Color.Hex("#fff6e0");
    /// <summary>The ambient light bounced off the ground: warm, so shade never goes cold grey.</summary>
    public static readonly Color GroundBounce = Color.Hex("#7a7466");

    // Road
    public static readonly Color Asphalt = Color.Hex("#5e5a58");
    /// <summary>
    /// About 16 steps a channel above Asphalt, while AsphaltDark is about 19 below; red stays the
    /// highest channel in all three, so the greys keep their warmth.
    /// </summary>
    public static readonly Color AsphaltLight = Color.Hex("#6f6a67");
    public static readonly Color AsphaltDark = Color.Hex("#4b4746");
    public static readonly Color LinePaint = Color.Hex("#f7f5ee");
    /// <summary>
    /// Shared by the car park's exit line and wheel stops and by the bar on the shop's sign, so
    /// retinting the paint also retints the shop.
    /// </summary>
    public static readonly Color LineYellow = Color.Hex("#ffd046");
    public static readonly Color KerbRed = Color.Hex("#e8483f");
    public static readonly Color KerbWhite = Color.Hex("#f4f1ea");
    public static readonly Color Pavement = Color.Hex("#c9c3ba");
    public static readonly Color PavementDark = Color.Hex("#b3ada4");
    public static readonly Color Concrete = Color.Hex("#d8d4cc");

    // Ground and plants
    public static readonly Color Grass = Color.Hex("#7ccc56");
    /// <summary>
    /// Slightly darker than Grass, by 12, 12 and 10 steps in red, green and blue, so the two differ
    /// softly side by side.
    /// </summary>
    public static readonly Color GrassStripe = Color.Hex("#70c04c");
    public static readonly Color GrassDark = Color.Hex("#5aab42");
    public static readonly Color Sand = Color.Hex("#f1d898");
    public static readonly Color SandDark = Color.Hex("#e6c67e");
    public static readonly Color Leaf = Color.Hex("#58b84a");
    public static readonly Color LeafLight = Color.Hex("#7fd25a");
    public static readonly Color LeafDark = Color.Hex("#3f9a44");
    public static readonly Color Pine = Color.Hex("#2f8f5b");
    public static readonly Color PineLight = Color.Hex("#3fa766");
    public static readonly Color Trunk = Color.Hex("#8d5b3d");
    public static readonly Color TrunkLight = Color.Hex("#e9e2d2");
    public static readonly Color Flower = Color.Hex("#ff8fb1");
    public static readonly Color FlowerYellow = Color.Hex("#ffe066");

    // Buildings
    public static readonly Color WallCream = Color.Hex("#f7e8cf");
    /// <summary>
    /// Default wall for BuildingKind.Block and for any kind DefaultWall does not name. Wall meshes
    /// are built white in the body slot, so this tint reaches them through the renderer's colour.
    /// </summary>
    public static readonly Color WallPeach = Color.Hex("#f9bf94");
    public static readonly Color WallMint = Color.Hex("#aee3c9");
    public static readonly Color WallSky = Color.Hex("#a9d6f3");
    public static readonly Color WallLilac = Color.Hex("#cdb8ee");
    public static readonly Color WallRose = Color.Hex("#f6aab9");
    public static readonly Color RoofTerracotta = Color.Hex("#d9674c");
    public static readonly Color RoofSlate = Color.Hex("#5c6577");
    public static readonly Color RoofFlat = Color.Hex("#c7c2bb");
    public static readonly Color Window = Color.Hex("#3e6a93");
    /// <summary>
    /// The slanted glint on front and back panes; side windows are built without one.
    /// </summary>
    public static readonly Color WindowShine = Color.Hex("#8cc4ea");
    public static readonly Color Frame = Color.Hex("#fbfaf6");
    /// <summary>
    /// Same value as Trunk, but held separately.
    /// </summary>
    public static readonly Color Door = Color.Hex("#8d5b3d");

    // Car parts that keep their colour whatever the skin
    public static readonly Color Tyre = Color.Hex("#2d2c31");
    public static readonly Color Hub = Color.Hex("#dfe3e8");
    public static readonly Color HubDark = Color.Hex("#9aa1ab");
    public static readonly Color Glass = Color.Hex("#36587a");
    public static readonly Color GlassShine = Color.Hex("#7fb0d6");
    public static readonly Color HeadLight = Color.Hex("#fff5c4");
    public static readonly Color TailLight = Color.Hex("#ee3b3b");
    public static readonly Color Indicator = Color.Hex("#ffa126");
    public static readonly Color Trim = Color.Hex("#3b3e48");
    public static readonly Color Chrome = Color.Hex("#cfd4db");
    public static readonly Color Interior = Color.Hex("#44434d");
    public static readonly Color SirenRed = Color.Hex("#ff3b47");
    public static readonly Color SirenBlue = Color.Hex("#2f7bff");
    public static readonly Color SignYellow = Color.Hex("#ffd23f");
    public static readonly Color Ink = Color.Hex("#2b2d42");
    /// <summary>
    /// Same value as Frame. Alternates with Banner on the shop awning: of 8 stripes, the odd
    /// indices 1, 3, 5 and 7 take this colour.
    /// </summary>
    public static readonly Color Paper = Color.Hex("#fbfaf6");

    // Props
    public static readonly Color ConeOrange = Color.Hex("#ff7b22");
    /// <summary>
    /// Same value as KerbRed; change both if kerbs and barriers should keep matching.
    /// </summary>
    public static readonly Color BarrierRed = Color.Hex("#e8483f");
    public static readonly Color Metal = Color.Hex("#505868");
    public static readonly Color MetalLight = Color.Hex("#8690a0");
    public static readonly Color LampGlow = Color.Hex("#fff1a8");
    public static readonly Color Gold = Color.Hex("#ffc53a");
    /// <summary>
    /// Colours the small knob on building doors.
    /// </summary>
    public static readonly Color GoldDeep = Color.Hex("#f09a16");
    public static readonly Color GoldShine = Color.Hex("#ffe68a");
    public static readonly Color Banner = Color.Hex("#ff5d73");
    public static readonly Color BannerBlue = Color.Hex("#3f8ee8");
}
