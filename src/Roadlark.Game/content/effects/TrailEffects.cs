/*
 * Holds the catalogue of trail effects and builds their game objects. Build looks an id up, makes
 * a root object and hands it to that entry's own builder, which hangs ribbons and particle streams
 * on it as children through TrailParts. RegisterTemplates offers the same builders to Templates,
 * so an effect comes out alike by either route. Builders only fill the root they are given and
 * keep no state, so one can run for many cars.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Content.Effects;

/// <summary>
/// The trail effects a car can wear, in shop order: ribbons of one, two or six colours and
/// streams of bubbles, sparks, stars, flames and hearts. Each is an object template named after
/// its id; the shop asset pool sets the time of every ribbon in it.
/// </summary>
public static class TrailEffects
{
    /// <summary>
    /// These ids serve as lookup key, template name and name of the built root object, so changing
    /// one changes all three.
    /// </summary>
    public const string Breeze = "Trail/Breeze";
    public const string Sunset = "Trail/Sunset";
    public const string Bubbles = "Trail/Bubbles";
    public const string Neon = "Trail/Neon";
    public const string Sparks = "Trail/Sparks";
    public const string Rainbow = "Trail/Rainbow";
    public const string Stardust = "Trail/Stardust";
    public const string Flame = "Trail/Flame";
    public const string Hearts = "Trail/Hearts";

    /// <summary>
    /// The two colours in each entry describe the effect but do not drive it: the builders below
    /// carry their own values, so a recolour means editing both. Breeze, for example, lists #eaf8ff
    /// first while its ribbon starts at #7fd3ff. A new effect needs an id, an entry here and a
    /// builder.
    /// </summary>
    public static readonly IReadOnlyList<TrailEffect> All = new TrailEffect[]
    {
        new(Breeze, "Breeze", Color.Hex("#eaf8ff"), Color.Hex("#7fd3ff"), TrailLook.Ribbon, BuildBreeze),
        new(Sunset, "Sunset", Color.Hex("#ffd35c"), Color.Hex("#ff5f8f"), TrailLook.Ribbon, BuildSunset),
        new(Bubbles, "Bubbles", Color.Hex("#bff4ff"), Color.Hex("#ffffff"), TrailLook.Bubbles, BuildBubbles),
        new(Neon, "Neon Twin", Color.Hex("#ff3df0"), Color.Hex("#3df2ff"), TrailLook.Twin, BuildNeon),
        new(Sparks, "Sparks", Color.Hex("#ffe066"), Color.Hex("#ff8a1f"), TrailLook.Sparks, BuildSparks),
        new(Rainbow, "Rainbow", Color.Hex("#ff4f5e"), Color.Hex("#4f8bff"), TrailLook.Rainbow, BuildRainbow),
        new(Stardust, "Stardust", Color.Hex("#ffe38a"), Color.Hex("#8a5fd6"), TrailLook.Stars, BuildStardust),
        new(Flame, "Flame", Color.Hex("#ffb02e"), Color.Hex("#e8331c"), TrailLook.Flame, BuildFlame),
        new(Hearts, "Hearts", Color.Hex("#ff7cab"), Color.Hex("#ff3b6b"), TrailLook.Hearts, BuildHearts),
    };

    /// <summary>The six bands of the rainbow, top first.</summary>
    public static readonly Color[] RainbowBands =
    {
        Color.Hex("#ff4f5e"), Color.Hex("#ff9f2e"), Color.Hex("#ffe04a"), Color.Hex("#4fd36a"), Color.Hex("#4f8bff"), Color.Hex("#9a5fe6"),
    };

    /// <summary>
    /// Must stay below All, because static fields are initialised in textual order and this one
    /// reads the finished list. Two entries with the same id would make ToDictionary throw and
    /// leave the whole class unusable. Matching is ordinal, so "trail/flame" does not find
    /// "Trail/Flame".
    /// </summary>
    static readonly Dictionary<string, TrailEffect> byId = All.ToDictionary(e => e.Id, StringComparer.Ordinal);

    public static bool Exists(string id) => id != null && byId.ContainsKey(id);

    /// <summary>
    /// A null id is tested first because the dictionary throws on a null key; null and unknown ids
    /// both give null.
    /// </summary>
    public static TrailEffect? Find(string id) => id != null && byId.TryGetValue(id, out var e) ? e : null;

    /// <summary>A new effect object under a parent (or in the active scene); null for an unknown id.</summary>
    public static GameObject? Build(string id, Transform? parent = null)
    {
        // The lookup comes before any object is created, so an unknown id leaves nothing behind in
        // the scene.
        var effect = Find(id);
        if (effect == null) { Log.Warn($"No trail effect \"{id}\""); return null; }
        var root = parent == null ? new GameObject(id) : new GameObject(id, parent);
        // This calls the delegate stored in the record, not this method again.
        effect.Build(root);
        return root;
    }

    /// <summary>Registers every effect as an object template named by its id.</summary>
    public static void RegisterTemplates()
    {
        foreach (var e in All)
        {
            var effect = e;
            // The bare builder is registered, so whoever uses the template supplies the object,
            // and the lookup and naming done in Build are skipped.
            Templates.Register(effect.Id, effect.Build);
        }
    }

    // Sky blue from the start: a near-white ribbon vanished against pale roads and grass.
    static void BuildBreeze(GameObject root)
        => TrailParts.Ribbon(root, "Ribbon", new Vector3(0, 0.1f, 0), 1.0f, Color.Hex("#7fd3ff"), Color.Hex("#3aa0ff").WithAlpha(0));

    /// <summary>
    /// The tail keeps a width of 0.2 instead of tapering to a point; it is the fall to zero alpha
    /// that hides its end.
    /// </summary>
    static void BuildSunset(GameObject root)
        => TrailParts.Ribbon(root, "Ribbon", new Vector3(0, 0.05f, 0), 1.1f, Color.Hex("#ffd35c").WithAlpha(0.95f), Color.Hex("#ff5f8f").WithAlpha(0), 0.2f);

    /// <summary>
    /// Live bubbles stay near rate times longest life, 22 × 2.2 ≈ 48, well under the cap of 300 set
    /// by Stream. Check that product in any stream when raising its rate or lifetime. The slightly
    /// negative gravity lets the bubbles float upwards.
    /// </summary>
    static void BuildBubbles(GameObject root)
    {
        var ps = TrailParts.Stream(root, "Bubbles", new Vector3(0, 0.4f, 0), 22);
        ps.Texture = ParticleSprites.Bubble;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.45f;
        ps.StartLifetime = new FloatRange(1.4f, 2.2f);
        ps.StartSpeed = new FloatRange(0.2f, 0.7f);
        ps.StartSize = new FloatRange(0.45f, 0.95f);
        ps.StartColor = Color.Hex("#bff4ff").WithAlpha(0.95f);
        ps.StartColorAlt = Color.White.WithAlpha(0.9f);
        ps.GravityModifier = -0.06f;
        ps.Drag = 0.6f;
        ps.EndSizeFactor = 1.3f;
    }

    /// <summary>
    /// The centres lie 1.1 apart and each ribbon is only 0.32 wide, so they read as two separate
    /// lines.
    /// </summary>
    static void BuildNeon(GameObject root)
    {
        TrailParts.Ribbon(root, "Left", new Vector3(-0.55f, 0, 0), 0.32f, Color.Hex("#ff3df0"), Color.Hex("#ff3df0").WithAlpha(0));
        TrailParts.Ribbon(root, "Right", new Vector3(0.55f, 0, 0), 0.32f, Color.Hex("#3df2ff"), Color.Hex("#3df2ff").WithAlpha(0));
    }

    /// <summary>
    /// The stream is tilted up by 30 degrees and gravity is nearly full, so sparks climb and then
    /// drop in an arc. The thin ribbon keeps a continuous line between them.
    /// </summary>
    static void BuildSparks(GameObject root)
    {
        TrailParts.Ribbon(root, "Glow", new Vector3(0, 0.05f, 0), 0.5f, Color.Hex("#ffb02e"), Color.Hex("#ff5a1f").WithAlpha(0));
        var ps = TrailParts.Stream(root, "Sparks", new Vector3(0, 0.25f, 0), 80, rise: 30);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 30;
        ps.ShapeRadius = 0.3f;
        ps.StartLifetime = new FloatRange(0.45f, 0.85f);
        ps.StartSpeed = new FloatRange(3f, 5.5f);
        ps.StartSize = new FloatRange(0.22f, 0.4f);
        ps.StartColor = Color.Hex("#ffe94a");
        ps.StartColorAlt = Color.Hex("#ff9a2e");
        ps.GravityModifier = 0.9f;
        ps.EndSizeFactor = 0.35f;
    }

    static void BuildRainbow(GameObject root)
    {
        // Bands step down by 0.17 but are 0.2 wide, so neighbours overlap by 0.03 and no gap shows
        // at the head. With Lift added, the centres run from 1.0 for the first band to 0.15 for
        // the sixth; a seventh would land at -0.02, below the root.
        for (int i = 0; i < RainbowBands.Length; i++)
        {
            var c = RainbowBands[i];
            TrailParts.Ribbon(root, "Band" + i, new Vector3(0, 0.55f - i * 0.17f, 0), 0.2f, c, c.WithAlpha(0), 0.16f);
        }
    }

    /// <summary>
    /// The ribbon is partly transparent from its head, which leaves the brighter stars to stand out
    /// against it.
    /// </summary>
    static void BuildStardust(GameObject root)
    {
        TrailParts.Ribbon(root, "Ribbon", Vector3.Zero, 0.55f, Color.Hex("#b68cff").WithAlpha(0.75f), Color.Hex("#8a5fd6").WithAlpha(0));
        var ps = TrailParts.Stream(root, "Stars", new Vector3(0, 0.35f, 0), 26);
        ps.Texture = ParticleSprites.Star;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        ps.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.StartSpeed = new FloatRange(0.3f, 1.2f);
        ps.StartSize = new FloatRange(0.35f, 0.7f);
        ps.StartColor = Color.Hex("#ffd84a");
        ps.StartColorAlt = Color.White;
        ps.EndSizeFactor = 0.2f;
    }

    static void BuildFlame(GameObject root)
    {
        // Smoke starts 0.3 further back than the fire and lives longer, so it shows behind the
        // flames. It swells to 2.4 times its size while the fire shrinks to 0.15 of its own.
        var smoke = TrailParts.Stream(root, "Smoke", new Vector3(0, 0.2f, -0.3f), 14);
        smoke.Shape = ParticleShape.Cone;
        smoke.ConeAngle = 20;
        smoke.StartLifetime = new FloatRange(0.8f, 1.3f);
        smoke.StartSpeed = new FloatRange(0.6f, 1.2f);
        smoke.StartSize = new FloatRange(0.35f, 0.6f);
        smoke.StartColor = new Color(0.45f, 0.42f, 0.45f, 0.45f);
        smoke.GravityModifier = -0.08f;
        smoke.EndSizeFactor = 2.4f;
        TrailParts.Ribbon(root, "Heat", new Vector3(0, 0.15f, 0), 0.55f, Color.Hex("#ffd23f"), Color.Hex("#e8331c").WithAlpha(0));
        var fire = TrailParts.Stream(root, "Fire", new Vector3(0, 0.15f, 0), 90, rise: 12);
        fire.Shape = ParticleShape.Cone;
        fire.ConeAngle = 18;
        fire.ShapeRadius = 0.3f;
        fire.StartLifetime = new FloatRange(0.3f, 0.6f);
        fire.StartSpeed = new FloatRange(1.5f, 3f);
        fire.StartSize = new FloatRange(0.6f, 1.0f);
        fire.StartColor = Color.Hex("#ffb02e");
        fire.StartColorAlt = Color.Hex("#e8331c");
        fire.GravityModifier = -0.2f;
        fire.EndSizeFactor = 0.15f;
    }

    /// <summary>
    /// Few, large and slow: about 14 × 1.8 ≈ 25 hearts at most are alive at once, so single shapes
    /// stay readable.
    /// </summary>
    static void BuildHearts(GameObject root)
    {
        var ps = TrailParts.Stream(root, "Hearts", new Vector3(0, 0.45f, 0), 14);
        ps.Texture = ParticleSprites.Heart;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.4f;
        ps.StartLifetime = new FloatRange(1.2f, 1.8f);
        ps.StartSpeed = new FloatRange(0.2f, 0.6f);
        ps.StartSize = new FloatRange(0.55f, 0.95f);
        ps.StartColor = Color.Hex("#ff7cab");
        ps.StartColorAlt = Color.Hex("#ff3b6b");
        ps.GravityModifier = -0.1f;
        ps.Drag = 0.5f;
        ps.EndSizeFactor = 0.6f;
    }
}
