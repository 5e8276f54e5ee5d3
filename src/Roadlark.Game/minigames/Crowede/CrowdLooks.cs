/*
 * Builds the coloured meshes of the crowd game from boxes, cylinders and spheres, and holds the
 * bus measurements that CrowdScene also uses to place the boarding zone, barrier and standing
 * area. BusPieces, Railing and Figure assemble their shapes in a Layers and pass them through
 * Cached, so a shape is built on first request and the same Mesh is shared afterwards. Bus
 * positions are in its own space: z runs along it with the front at +z, x runs across it with the
 * door at +x, and y rises from the road.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// The looks of the school crowd: an open-top yellow school bus made of separate pieces (so it
/// can burst apart), its railing, and low-poly pedestrians in a few shirt colours.
/// </summary>
public static class CrowdLooks
{
    /// <summary>
    /// The body is laid out between z = -4 and 4 from this length; the cab's nose reaches on to
    /// about 4.75.
    /// </summary>
    public const float BusLength = 8f;
    public const float BusWidth = 2.4f;
    /// <summary>
    /// The deck piece is 0.1 thick and centred on this height, so its top is at 0.85. That is the
    /// floor CrowdScene gives passengers as DeckY + 0.05.
    /// </summary>
    public const float DeckY = 0.8f;
    public const float WallTop = 1.5f;
    /// <summary>Where the door is along the bus, from its middle towards the front.</summary>
    public const float DoorZ = 2.0f;
    public const float DoorWidth = 1.3f;

    public static readonly Color BusYellow = Color.Hex("#ffc21a");
    public static readonly Color BusStripe = Color.Hex("#2b2b33");
    static readonly Color[] shirts =
    {
        Color.Hex("#e8483f"), Color.Hex("#3aa0ff"), Color.Hex("#3fcf5a"), Color.Hex("#ff8a1f"),
        Color.Hex("#9b6bff"), Color.Hex("#ff4f8b"), Color.Hex("#2ec4b6"), Color.Hex("#ffd23f"),
    };
    static readonly Color[] hair = { Color.Hex("#3b2a1a"), Color.Hex("#1e1a17"), Color.Hex("#c98a3a"), Color.Hex("#6b3b1f") };
    static readonly Color[] skin = { Color.Hex("#f2c8a0"), Color.Hex("#d9a77a"), Color.Hex("#a8714a"), Color.Hex("#f7d9bd") };

    static readonly Dictionary<string, Mesh> cache = new();

    /// <summary>
    /// The key alone decides what comes back, because make runs only on a miss. Anything that
    /// changes a shape must therefore change its key: the side walls have one each since their
    /// lengths differ, 5.9 and 5.25.
    /// </summary>
    static Mesh Cached(string key, Func<Mesh> make)
    {
        if (!cache.TryGetValue(key, out var mesh)) cache[key] = mesh = make();
        return mesh;
    }

    /// <summary>One piece of the bus: a mesh and where it sits in the bus's own space.</summary>
    public readonly record struct Piece(string Name, Mesh Mesh, Vector3 At);

    /// <summary>
    /// Returns a new list on each call, but the meshes in it are the cached ones and the four
    /// wheels share one. The side and rear walls are built with their foot at y = 0, so they are
    /// placed at DeckY.
    /// </summary>
    public static IReadOnlyList<Piece> BusPieces()
    {
        float half = BusWidth / 2, lengthHalf = BusLength / 2;
        float wallH = WallTop - DeckY;
        var list = new List<Piece>
        {
            new("Chassis", Cached("chassis", () => Box(new Vector3(BusWidth, 0.45f, BusLength - 0.2f), BusStripe)), new Vector3(0, 0.55f, 0)),
            new("Deck", Cached("deck", () => Box(new Vector3(BusWidth - 0.1f, 0.1f, BusLength - 2.2f), Color.Hex("#8a6a4a"))), new Vector3(0, DeckY, -1f)),
            new("Left Wall", Cached("wall left", () => Wall(BusLength - 2.1f, wallH)), new Vector3(-half + 0.06f, DeckY, -1.05f)),
            new("Rear Wall", Cached("rear", () => Rear(wallH)), new Vector3(0, DeckY, -lengthHalf + 0.06f)),
            new("Cab", Cached("cab", () => Cab()), new Vector3(0, DeckY, lengthHalf - 1.05f)),
        };
        // The door is on the bus's right (+x), the side towards the kerb.
        float doorBack = DoorZ - DoorWidth / 2, backStart = -lengthHalf + 0.1f;
        // The wall runs from -3.9 to the door's back edge at 2.0 - 0.65 = 1.35, so it is 5.25 long
        // and centred at -1.275. The left wall goes on to 1.9; stopping short here leaves the
        // opening.
        float rightLen = doorBack - backStart;
        list.Add(new("Right Wall", Cached("wall right", () => Wall(rightLen, wallH)), new Vector3(half - 0.06f, DeckY, backStart + rightLen / 2)));
        // x is only the sign of the side. The height of 0.45 equals the wheel's radius, so the
        // tyres just touch the road.
        foreach (var (name, z, x) in new[] { ("Wheel FL", 2.6f, 1f), ("Wheel FR", 2.6f, -1f), ("Wheel RL", -2.5f, 1f), ("Wheel RR", -2.5f, -1f) })
            list.Add(new(name, Cached("wheel", Wheel), new Vector3(x * (half - 0.12f), 0.45f, z)));
        return list;
    }

    static Mesh Box(Vector3 size, Color color) => new Layers().Add(Mesh.Box(size), Vector3.Zero, color).Build("bus box");

    /// <summary>A side wall from the deck up, centred on its length, a dark stripe under the rim.</summary>
    static Mesh Wall(float length, float height)
    {
        var l = new Layers();
        // The layers grow thicker, 0.12, 0.14 and 0.16, so the stripe and the rim stand out on
        // both sides instead of sharing a face with the wall.
        l.Add(Mesh.Box(new Vector3(0.12f, height, length)), new Vector3(0, height / 2, 0), BusYellow);
        l.Add(Mesh.Box(new Vector3(0.14f, 0.1f, length)), new Vector3(0, height * 0.45f, 0), BusStripe);
        l.Add(Mesh.Box(new Vector3(0.16f, 0.08f, length + 0.02f)), new Vector3(0, height, 0), Color.Hex("#f0a800"));
        return l.Build("bus wall");
    }

    static Mesh Rear(float height)
    {
        var l = new Layers();
        l.Add(Mesh.Box(new Vector3(BusWidth, height, 0.12f)), new Vector3(0, height / 2, 0), BusYellow);
        // The lamps are centred at z = -0.07, just past the wall's outer face at -0.06, so they
        // show from behind.
        foreach (int side in new[] { -1, 1 })
            l.Add(Mesh.Box(new Vector3(0.25f, 0.16f, 0.05f)), new Vector3(side * (BusWidth / 2 - 0.3f), 0.12f, -0.07f), GameColors.TailLight);
        return l.Build("bus rear");
    }

    /// <summary>The driver's cab with its windscreen and the short nose in front of it.</summary>
    static Mesh Cab()
    {
        var l = new Layers();
        float h = 1.7f;
        // Spans z from -0.95 to 0.95 round the piece's origin, which BusPieces puts at 2.95, so
        // the cab fills 2.0 to 3.9 along the bus.
        l.Add(Mesh.Box(new Vector3(BusWidth, h, 1.9f)), new Vector3(0, h / 2, 0), BusYellow);
        l.Add(Mesh.Box(new Vector3(BusWidth - 0.3f, 0.6f, 0.06f)), new Vector3(0, h * 0.68f, 0.96f), GameColors.Glass);
        foreach (int side in new[] { -1, 1 })
            l.Add(Mesh.Box(new Vector3(0.06f, 0.55f, 1.2f)), new Vector3(side * (BusWidth / 2 + 0.01f), h * 0.68f, 0.1f), GameColors.Glass);
        l.Add(Mesh.Box(new Vector3(BusWidth + 0.02f, 0.1f, 1.92f)), new Vector3(0, h * 0.35f, 0), BusStripe);
        l.Add(Mesh.Box(new Vector3(BusWidth - 0.2f, 0.55f, 0.9f)), new Vector3(0, 0.05f, 1.35f), BusYellow);
        foreach (int side in new[] { -1, 1 })
            l.Add(Mesh.Box(new Vector3(0.3f, 0.18f, 0.05f)), new Vector3(side * (BusWidth / 2 - 0.35f), 0.15f, 1.81f), GameColors.HeadLight);
        l.Add(Mesh.Box(new Vector3(BusWidth * 0.6f, 0.18f, 0.06f)), new Vector3(0, h + 0.09f, 0.7f), BusStripe);
        return l.Build("bus cab");
    }

    static Mesh Wheel()
    {
        var l = new Layers();
        // The 90 degree turn about z lays the cylinder's axis across the bus. The hub is 0.02
        // longer than the tyre, so it shows on both faces.
        l.Add(Mesh.Cylinder(0.45f, 0.3f, 14), Vector3.Zero, GameColors.Tyre, new Vector3(0, 0, 90));
        l.Add(Mesh.Cylinder(0.22f, 0.32f, 10), Vector3.Zero, GameColors.Hub, new Vector3(0, 0, 90));
        return l.Build("bus wheel");
    }

    /// <summary>The railing round the open deck: posts and a top rail above the walls.</summary>
    public static Mesh Railing()
        => Cached("railing", () =>
        {
            var l = new Layers();
            float half = BusWidth / 2 - 0.06f, back = -BusLength / 2 + 0.1f, front = BusLength / 2 - 2f;
            float top = WallTop + 0.45f;
            var post = Mesh.Cylinder(0.035f, 0.45f, 6);
            // Rows of posts stand 1.18 apart from -3.9 to 2.0. The extra 0.01 keeps the last row
            // if repeated adding drifts just above front.
            for (float z = back; z <= front + 0.01f; z += (front - back) / 5)
                foreach (int side in new[] { -1, 1 })
                {
                    // Keeps the doorway free: the limit is 1.25, which drops only the right-hand
                    // post at 2.0.
                    if (side > 0 && z > DoorZ - DoorWidth / 2 - 0.1f) continue;
                    l.Add(post, new Vector3(side * half, WallTop + 0.22f, z), GameColors.Chrome);
                }
            l.Add(Mesh.Box(new Vector3(0.07f, 0.07f, front - back)), new Vector3(-half, top, (front + back) / 2), GameColors.Chrome);
            // The same limit as for the posts, so the right rail runs from -3.9 to 1.25 and is
            // 5.15 long.
            float rightEnd = DoorZ - DoorWidth / 2 - 0.1f;
            l.Add(Mesh.Box(new Vector3(0.07f, 0.07f, rightEnd - back)), new Vector3(half, top, (rightEnd + back) / 2), GameColors.Chrome);
            l.Add(Mesh.Box(new Vector3(BusWidth - 0.12f, 0.07f, 0.07f)), new Vector3(0, top, back), GameColors.Chrome);
            return l.Build("bus railing");
        });

    /// <summary>A pedestrian 1.5 tall standing on its origin, facing +z; variant picks the colours.</summary>
    public static Mesh Figure(int variant)
        => Cached("figure " + variant, () =>
        {
            // variant must not be negative, or the index would be. Variant 10 takes shirt 10 % 8 =
            // 2, hair 10 / 8 = 1 and skin 31 % 4 = 3, and being even it carries a bag in colour 13
            // % 8 = 5.
            var shirt = shirts[variant % shirts.Length];
            var hairColour = hair[variant / shirts.Length % hair.Length];
            var skinColour = skin[(variant * 3 + 1) % skin.Length];
            var l = new Layers();
            foreach (int side in new[] { -1, 1 })
                l.Add(Mesh.Box(new Vector3(0.16f, 0.6f, 0.2f)), new Vector3(side * 0.11f, 0.3f, 0), Color.Hex("#34405a"));
            l.Add(Mesh.RoundedBox(new Vector3(0.5f, 0.55f, 0.3f), 0.08f), new Vector3(0, 0.86f, 0), shirt);
            foreach (int side in new[] { -1, 1 })
                l.Add(Mesh.Box(new Vector3(0.12f, 0.45f, 0.14f)), new Vector3(side * 0.31f, 0.88f, 0), shirt * 0.85f);
            l.Add(Mesh.Sphere(0.19f, 10, 7), new Vector3(0, 1.32f, 0), skinColour);
            l.Add(Mesh.Box(new Vector3(0.38f, 0.12f, 0.36f)), new Vector3(0, 1.47f, -0.03f), hairColour);
            // A school bag on every other one.
            if (variant % 2 == 0) l.Add(Mesh.RoundedBox(new Vector3(0.34f, 0.38f, 0.16f), 0.05f), new Vector3(0, 0.9f, -0.22f), shirts[(variant + 3) % shirts.Length]);
            return l.Build("pedestrian");
        });

    /// <summary>
    /// Variants 0 to 15 all differ: v and v + 8 share shirt, skin and bag, but v / 8 moves the hair
    /// from colour 0 to 1.
    /// </summary>
    public const int FigureKinds = 16;
}
