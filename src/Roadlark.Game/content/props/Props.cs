using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Content.Props;

/// <summary>
/// The road-side kit: road pieces, ground, plants, traffic furniture, buildings, the finish arch,
/// coins and car-park paint. Each call gives a new object with one merged mesh (shared between
/// copies of the same shape) on the shared prop material. Things that stand up cast a blob
/// shadow (all but the finish arch); the road and ground catch them. Everything stands on y = 0 with its front along +z
/// unless its summary says otherwise.
/// </summary>
public static class Props
{
    public const float DefaultRoadWidth = 7.5f;
    public const string KerbsChild = "Kerbs";

    public const string CoinTemplate = "Prop/Coin";
    public const string ConeTemplate = "Prop/Cone";
    public const string BarrelTemplate = "Prop/Barrel";
    public const string BarrierTemplate = "Prop/Barrier";

    public static Material Material => PropMeshes.Material;

    // ---- Road pieces ----

    /// <summary>A straight road from the origin to z = length, its centre line on x = 0.</summary>
    public static GameObject RoadStraight(float length, float width = DefaultRoadWidth, RoadFeatures features = RoadFeatures.Standard, Transform? parent = null)
    {
        length = Positive(length, 1, "road length");
        width = Positive(width, 2, "road width");
        var key = PropMeshes.Key("straight", length, width, (float)features);
        var road = PropMeshes.Get(key, () => RoadPieces.Straight(length, width, features).Road);
        var kerbs = features.HasFlag(RoadFeatures.Kerbs) ? PropMeshes.Get(key + " kerbs", () => RoadPieces.Straight(length, width, features).Kerbs!) : null;
        return RoadObject("Road Straight", road, kerbs, parent);
    }

    /// <summary>A bend from the origin heading +z, turning by <paramref name="angleDegrees"/>
    /// (positive right, negative left; 90 is a right-angle corner) round a centre line of the
    /// given radius. <see cref="RoadBendExit"/> tells where the next piece goes.</summary>
    public static GameObject RoadBend(float radius, float width, float angleDegrees, RoadFeatures features = RoadFeatures.Standard, Transform? parent = null)
    {
        width = Positive(width, 2, "road width");
        float least = width * 0.5f + 1f;
        if (radius < least) { Log.Warn($"A road bend of width {width} needs a radius of at least {least}; using it"); radius = least; }
        if (MathF.Abs(angleDegrees) < 1) { Log.Warn("A road bend needs an angle of at least 1 degree; using 1"); angleDegrees = angleDegrees < 0 ? -1 : 1; }
        angleDegrees = Math.Clamp(angleDegrees, -180, 180);
        var key = PropMeshes.Key("bend", radius, width, angleDegrees, (float)features);
        var road = PropMeshes.Get(key, () => RoadPieces.Bend(radius, width, angleDegrees, features).Road);
        var kerbs = features.HasFlag(RoadFeatures.Kerbs) ? PropMeshes.Get(key + " kerbs", () => RoadPieces.Bend(radius, width, angleDegrees, features).Kerbs!) : null;
        return RoadObject("Road Bend", road, kerbs, parent);
    }

    /// <summary>Where a bend made with the same radius and angle ends, and its heading there (yaw, degrees).</summary>
    public static (Vector3 Position, float Yaw) RoadBendExit(float radius, float angleDegrees) => RoadPath.BendExit(radius, angleDegrees);

    /// <summary>A four-way crossing centred on the origin: a square of the road's width and
    /// four arms of <paramref name="armLength"/>, each with a zebra and stop line when asked.</summary>
    public static GameObject RoadCross(float width = DefaultRoadWidth, float armLength = 8f, RoadFeatures features = RoadFeatures.Standard | RoadFeatures.Zebra, Transform? parent = null)
        => Junction("Road Cross", width, armLength, new[] { 0f, 90f, 180f, 270f }, features, parent);

    /// <summary>A T junction centred on the origin: the through road runs along z, the branch leaves towards +x.</summary>
    public static GameObject RoadTee(float width = DefaultRoadWidth, float armLength = 8f, RoadFeatures features = RoadFeatures.Standard | RoadFeatures.Zebra, Transform? parent = null)
        => Junction("Road Tee", width, armLength, new[] { 0f, 90f, 180f }, features, parent);

    /// <summary>A rounded dead end: a half disc ahead of the origin closing a road that arrives along +z.</summary>
    public static GameObject RoadEnd(float width = DefaultRoadWidth, RoadFeatures features = RoadFeatures.Standard, Transform? parent = null)
    {
        width = Positive(width, 2, "road width");
        var key = PropMeshes.Key("end", width, (float)features);
        var road = PropMeshes.Get(key, () => RoadPieces.End(width, features).Road);
        var kerbs = features.HasFlag(RoadFeatures.Kerbs) ? PropMeshes.Get(key + " kerbs", () => RoadPieces.End(width, features).Kerbs!) : null;
        return RoadObject("Road End", road, kerbs, parent);
    }

    static GameObject Junction(string name, float width, float arm, float[] yaws, RoadFeatures features, Transform? parent)
    {
        width = Positive(width, 2, "road width");
        arm = Positive(arm, 1, "junction arm length");
        var key = PropMeshes.Key(name, width, arm, (float)features);
        var road = PropMeshes.Get(key, () => RoadPieces.Junction(width, arm, yaws, features).Road);
        var kerbs = features.HasFlag(RoadFeatures.Kerbs) ? PropMeshes.Get(key + " kerbs", () => RoadPieces.Junction(width, arm, yaws, features).Kerbs!) : null;
        return RoadObject(name, road, kerbs, parent);
    }

    static GameObject RoadObject(string name, Mesh road, Mesh? kerbs, Transform? parent)
    {
        var go = PropMeshes.Object(name, road, false, parent);
        if (kerbs != null) PropMeshes.Trim(KerbsChild, kerbs, go.Transform);
        return go;
    }

    // ---- Ground ----

    /// <summary>A ground tile centred on the origin, its top just below the road (y = −0.02).</summary>
    public static GameObject Ground(GroundKind kind, float width, float depth, Transform? parent = null)
    {
        width = Positive(width, 0.5f, "ground width");
        depth = Positive(depth, 0.5f, "ground depth");
        var mesh = PropMeshes.Get(PropMeshes.Key("ground " + kind, width, depth), () => GroundTiles.Mesh(kind, width, depth));
        return PropMeshes.Object("Ground " + kind, mesh, false, parent);
    }

    /// <summary>The height of a ground tile's top.</summary>
    public const float GroundTop = GroundTiles.Top;

    // ---- Plants ----

    public static GameObject Tree(TreeKind kind = TreeKind.Round, int variant = 0, Transform? parent = null)
    {
        int v = Wrap(variant, Foliage.Variants);
        var mesh = PropMeshes.Get(PropMeshes.Key("tree " + kind, v), () => Foliage.Tree(kind, v));
        return PropMeshes.Object("Tree " + kind, mesh, true, parent);
    }

    public static GameObject Bush(int variant = 0, Transform? parent = null)
    {
        int v = Wrap(variant, Foliage.Variants);
        var mesh = PropMeshes.Get(PropMeshes.Key("bush", v), () => Foliage.Bush(v));
        return PropMeshes.Object("Bush", mesh, true, parent);
    }

    // ---- Traffic furniture ----

    public static GameObject Cone(Transform? parent = null)
    {
        var go = PropMeshes.Object("Cone", PropMeshes.Get("cone", TrafficProps.Cone), true, parent);
        ConeLevels(go);
        return go;
    }

    /// <summary>Courses set out cones by the dozen, most of them a few pixels across.</summary>
    static void ConeLevels(GameObject cone)
        => PropMeshes.SeenSmall(cone.GetComponent<MeshRenderer>()!, PropMeshes.Get("cone low", TrafficProps.LowCone), TrafficProps.LowConeBelow);

    /// <summary>A road-block drum.</summary>
    public static GameObject Barrel(Transform? parent = null)
        => PropMeshes.Object("Barrel", PropMeshes.Get("barrel", TrafficProps.Barrel), true, parent);

    /// <summary>A barrier of the given length, running along x.</summary>
    public static GameObject Barrier(BarrierKind kind = BarrierKind.Striped, float length = 2.4f, Transform? parent = null)
    {
        length = Positive(length, 0.8f, "barrier length");
        var mesh = PropMeshes.Get(PropMeshes.Key("barrier " + kind, length), () => TrafficProps.Barrier(kind, length));
        return PropMeshes.Object("Barrier " + kind, mesh, true, parent);
    }

    /// <summary>A street lamp whose arm reaches along +z (two arms, ±z, when twin).</summary>
    public static GameObject StreetLamp(bool twin = false, Transform? parent = null)
        => PropMeshes.Object(twin ? "Street Lamp Twin" : "Street Lamp", PropMeshes.Get(twin ? "lamp twin" : "lamp", () => StreetLamps.Lamp(twin)), true, parent);

    // ---- Buildings and set pieces ----

    /// <summary>A building with its front to +z. The walls take <paramref name="wall"/> (or the
    /// kind's own colour) through the renderer, so one mesh serves a whole street of colours.
    /// <paramref name="seenFromAfar"/> (never nearer than across a street) lays its glints and
    /// glazing bars flat on the glass, the same picture from there in fewer triangles.</summary>
    public static GameObject Building(BuildingKind kind, int floors = 2, Color? wall = null, Transform? parent = null, bool seenFromAfar = false)
    {
        int f = Math.Clamp(floors, 1, 30);
        if (f != floors) Log.Warn($"A building has 1 to 30 floors, not {floors}; using {f}");
        string shape = "building " + kind + (seenFromAfar ? " flat" : "");
        var mesh = PropMeshes.Get(PropMeshes.Key(shape, f), () => Buildings.Mesh(kind, f, seenFromAfar));
        var go = PropMeshes.Object("Building " + kind, mesh, true, parent);
        go.GetComponent<MeshRenderer>()!.Color = wall ?? Buildings.DefaultWall(kind);
        return go;
    }

    /// <summary>The footprint of a building kind: width (x) and depth (z), y unused.</summary>
    public static Vector3 BuildingFootprint(BuildingKind kind) => Buildings.Footprint(kind);

    /// <summary>The finish arch over a road of the given clear width, the road running along z.
    /// It casts no blob: one soft ellipse under an arch reads as a puddle across the road.</summary>
    public static GameObject FinishGate(float span = 9f, Transform? parent = null)
    {
        span = Positive(span, 2, "finish gate span");
        return PropMeshes.Object("Finish Gate", PropMeshes.Get(PropMeshes.Key("gate", span), () => GateArch.Arch(span)), false, parent);
    }

    /// <summary>A gold coin, centred on the origin with its faces to ±z; lift it to pick-up height
    /// and spin it about y.</summary>
    public static GameObject Coin(Transform? parent = null)
        => PropMeshes.Object("Coin", PropMeshes.Get("coin", Coins.Coin), true, parent);

    public const float CoinRadius = Coins.Radius;

    // ---- Car parks ----

    /// <summary>A car park centred on the origin: a row of bays along x at the back (−z), open
    /// towards +z, a kerb with wheel stops behind them and an aisle whose arrow points to the exit
    /// at +x. With <paramref name="facingRows"/> a second row faces the first across the aisle.</summary>
    public static GameObject ParkingLot(int bays = 6, float bayWidth = 3f, float bayDepth = 5.6f, bool facingRows = false, Transform? parent = null)
    {
        int n = Math.Clamp(bays, 1, 40);
        bayWidth = Positive(bayWidth, 1.5f, "bay width");
        bayDepth = Positive(bayDepth, 2f, "bay depth");
        float rows = facingRows ? 2 : 1;
        var lot = PropMeshes.Get(PropMeshes.Key("lot", n, bayWidth, bayDepth, rows), () => CarParkPaint.Lot(n, bayWidth, bayDepth, facingRows));
        var kerb = PropMeshes.Get(PropMeshes.Key("lot kerb", n, bayWidth, bayDepth, rows), () => CarParkPaint.Kerbs(n, bayWidth, bayDepth, facingRows));
        return RoadObject("Parking Lot", lot, kerb, parent);
    }

    /// <summary>Where the middle of bay <paramref name="index"/> lies in a lot made with the same
    /// measures: the back row counts first (0 to bays − 1), then the facing row.</summary>
    public static Vector3 ParkingBayCentre(int bays, float bayWidth, float bayDepth, int index, bool facingRows = false)
        => CarParkPaint.BayCentre(bays, bayWidth, bayDepth, facingRows, index);

    /// <summary>The depth (z) of a lot made with these measures; its width is bays × bay width + 2.</summary>
    public static float ParkingLotDepth(float bayDepth = 5.6f, bool facingRows = false) => CarParkPaint.LotDepth(bayDepth, facingRows);

    /// <summary>One painted bay (two side lines and a back line), open to +z, for laying on any asphalt.</summary>
    public static GameObject ParkingBay(float width = 3f, float depth = 5.6f, Transform? parent = null)
    {
        width = Positive(width, 1.5f, "bay width");
        depth = Positive(depth, 2f, "bay depth");
        return PropMeshes.Object("Parking Bay", PropMeshes.Get(PropMeshes.Key("bay", width, depth), () => CarParkPaint.Bay(width, depth)), false, parent);
    }

    /// <summary>A painted lane arrow pointing along +z (or turning left or right), centred on the origin.</summary>
    public static GameObject LaneArrow(ArrowKind kind = ArrowKind.Straight, float length = 3f, Transform? parent = null)
    {
        length = Positive(length, 0.5f, "arrow length");
        return PropMeshes.Object("Lane Arrow " + kind, PropMeshes.Get(PropMeshes.Key("arrow " + kind, length), () => CarParkPaint.Arrow(kind, length)), false, parent);
    }

    // ---- Templates ----

    /// <summary>Registers the props that levels copy in numbers (coins, cones, drums, barriers) as object templates.</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(CoinTemplate, root => PropMeshes.Attach(root, PropMeshes.Get("coin", Coins.Coin), true));
        Templates.Register(ConeTemplate, root => { PropMeshes.Attach(root, PropMeshes.Get("cone", TrafficProps.Cone), true); ConeLevels(root); });
        Templates.Register(BarrelTemplate, root => PropMeshes.Attach(root, PropMeshes.Get("barrel", TrafficProps.Barrel), true));
        Templates.Register(BarrierTemplate, root => PropMeshes.Attach(root, PropMeshes.Get(PropMeshes.Key("barrier " + BarrierKind.Striped, 2.4f), () => TrafficProps.Barrier(BarrierKind.Striped, 2.4f)), true));
    }

    static float Positive(float value, float least, string what)
    {
        if (float.IsFinite(value) && value >= least) return value;
        Log.Warn($"A {what} of {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is too small; using {least.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return least;
    }

    static int Wrap(int v, int n) => ((v % n) + n) % n;
}
