using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Cars.Kit;

/// <summary>
/// Puts a car together in its own space (ground y = 0, nose +z). Body parts are white on the
/// body slot so the skin shows true; a grey on the body slot gives a darker shade of the same
/// skin. Most cars are mirror images left to right, so paired parts are given once on +x.
/// Two coarser bodies are put together alongside: a middle one for a car that fills a fifth of
/// the view or less (rounded parts chamfered by one face, round parts with fewer sides, specks
/// left out) and a low one for a car seen small (thin rounded parts square as well, and every
/// part too small to show left out).
/// </summary>
internal sealed class CarBuilder
{
    static readonly Mesh UnitBox = Mesh.Box(1);

    readonly MeshBuilder mesh = new();
    readonly MeshBuilder low = new();
    readonly MeshBuilder middle = new();

    /// <summary>Parts no longer than this in any direction are left out of the low body.</summary>
    public const float LowDetailLeastPart = 0.09f;
    /// <summary>Rounded parts thinner than this are square in the low body, the rest chamfered.</summary>
    public const float LowDetailLeastRound = 0.3f;
    /// <summary>Parts no longer than this in any direction are left out of the middle body.</summary>
    public const float MiddleDetailLeastPart = 0.05f;
    readonly List<WheelSpot> wheels = new();

    public static readonly Color Paint = Color.White;
    /// <summary>The skin a shade darker: skirts, bed floors, panel gaps.</summary>
    public static readonly Color Shade = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DeepShade = new(0.6f, 0.6f, 0.6f);

    public CarBuilder Part(Mesh part, Vector3 at, Color color, PaintSlot slot, Vector3 euler = default, Vector3? scale = null)
        => Part(part, part, part, at, color, slot, euler, scale);

    /// <summary>A part with its own stand-ins for the middle and low bodies.</summary>
    CarBuilder Part(Mesh part, Mesh middlePart, Mesh lowPart, Vector3 at, Color color, PaintSlot slot, Vector3 euler = default, Vector3? scale = null)
        => Add(part, middlePart, lowPart, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler)) * Matrix4x4.CreateTranslation(at), color, slot);

    CarBuilder Add(Mesh part, Matrix4x4 place, Color color, PaintSlot slot) => Add(part, part, part, place, color, slot);

    CarBuilder Add(Mesh part, Mesh middlePart, Mesh lowPart, Matrix4x4 place, Color color, PaintSlot slot)
    {
        mesh.Add(part, place, color, slot);
        float longest = Longest(part.Bounds, place);
        if (longest >= MiddleDetailLeastPart) middle.Add(middlePart, place, color, slot);
        if (longest >= LowDetailLeastPart) low.Add(lowPart, place, color, slot);
        return this;
    }

    static float Longest(Bounds bounds, Matrix4x4 place)
    {
        var size = bounds.Size;
        var x = Vector3.TransformNormal(new Vector3(size.X, 0, 0), place).Length();
        var y = Vector3.TransformNormal(new Vector3(0, size.Y, 0), place).Length();
        var z = Vector3.TransformNormal(new Vector3(0, 0, size.Z), place).Length();
        return MathF.Max(x, MathF.Max(y, z));
    }

    public CarBuilder Box(Vector3 at, Vector3 size, Color color, PaintSlot slot, Vector3 euler = default)
        => Part(UnitBox, at, color, slot, euler, size);

    public CarBuilder Round(Vector3 at, Vector3 size, float radius, Color color, PaintSlot slot, int segments = 2)
    {
        float least = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        // Cut where it crosses the round's middle, not at its ends, so it hides what the round hides.
        var chamfered = Mesh.ChamferedBox(size, MathF.Min(radius, least / 2) * ChamferOfRound);
        var lowPart = least < LowDetailLeastRound ? Mesh.Box(size) : chamfered;
        return Part(Mesh.RoundedBox(size, radius, segments), chamfered, lowPart, at, color, slot);
    }

    /// <summary>The cut of the one-face edge that passes through a rounded edge's middle: (2 − √2) of its radius.</summary>
    public const float ChamferOfRound = 0.586f;

    public CarBuilder Taper(Vector3 at, Vector2 bottom, Vector2 top, float height, float topShiftZ, Color color, PaintSlot slot)
        => Part(Solids.Taper(bottom, top, height, topShiftZ), at, color, slot);

    /// <summary>A side profile, points as (z, y) in the car's space, across the given width.</summary>
    public CarBuilder Profile(Vector2[] zy, float width, Color color, PaintSlot slot, float x = 0)
        => Part(Solids.Profile(zy, width), new Vector3(x, 0, 0), color, slot);

    public CarBuilder Cylinder(Vector3 at, float radius, float height, Color color, PaintSlot slot, Vector3 euler = default, int segments = 12)
        => Part(Mesh.Cylinder(radius, height, segments), Mesh.Cylinder(radius, height, Math.Max(8, segments * 2 / 3)),
            Mesh.Cylinder(radius, height, Math.Max(6, segments / 2)), at, color, slot, euler);

    public CarBuilder Beam(Vector3 from, Vector3 to, float thickness, Color color, PaintSlot slot)
        => Add(UnitBox, Solids.Beam(from, to, new Vector2(thickness)), color, slot);

    /// <summary>A flat panel (windscreens, tailgates) stretched between two points: width across
    /// the car, thickness through the panel.</summary>
    public CarBuilder Panel(Vector3 from, Vector3 to, float width, float thickness, Color color, PaintSlot slot)
        => Add(UnitBox, Solids.Beam(from, to, new Vector2(width, thickness)), color, slot);

    /// <summary>A pane of glass lying on a slope that runs from <paramref name="low"/> to
    /// <paramref name="high"/> (points as (z, y)), inset from both ends and standing just proud
    /// of the slope so it never flickers into the paint.</summary>
    public CarBuilder SlopeGlass(Vector2 low, Vector2 high, float width, float inset)
    {
        var along = Vector2.Normalize(high - low);
        var normal = new Vector2(along.Y, -along.X);
        if (normal.Y < 0) normal = -normal;
        var a = low + along * inset + normal * 0.02f;
        var c = high - along * inset + normal * 0.02f;
        return Panel(new Vector3(0, a.Y, a.X), new Vector3(0, c.Y, c.X), width, 0.03f, GameColors.Glass, PaintSlot.Fixed);
    }

    /// <summary>Adds a part at (x, y, z) and its mirror at (−x, y, z).</summary>
    public CarBuilder Pair(Vector3 at, Vector3 size, Color color, PaintSlot slot)
        => Box(at, size, color, slot).Box(new Vector3(-at.X, at.Y, at.Z), size, color, slot);

    /// <summary>A thin plate on the right flank and its mirror on the left: a box in full, only its
    /// outer face in the coarser bodies, seen too small for its edges to show.</summary>
    public CarBuilder PairDecal(Vector3 at, Vector3 size, Color color, PaintSlot slot)
    {
        Add(UnitBox, RightFace, RightFace, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), color, slot);
        return Add(UnitBox, LeftFace, LeftFace, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(new Vector3(-at.X, at.Y, at.Z)), color, slot);
    }

    static readonly Mesh RightFace = FaceCuts.Where(UnitBox, (_, _, _, n) => n.X > 0.99f);
    static readonly Mesh LeftFace = FaceCuts.Where(UnitBox, (_, _, _, n) => n.X < -0.99f);

    public CarBuilder PairRound(Vector3 at, Vector3 size, float radius, Color color, PaintSlot slot)
        => Round(at, size, radius, color, slot).Round(new Vector3(-at.X, at.Y, at.Z), size, radius, color, slot);

    /// <summary>The glasshouse: tinted glass tapering from the belt line to the roof, a roof
    /// slab on top, and pillars along the glass edges in the body colour.</summary>
    public CarBuilder Cabin(Glasshouse g)
    {
        float h = g.RoofY - g.BeltY;
        var glassAt = new Vector3(0, g.BeltY + h * 0.5f, (g.BottomBack + g.BottomFront) * 0.5f);
        float bottomLen = g.BottomFront - g.BottomBack, topLen = g.TopFront - g.TopBack;
        float shift = (g.TopBack + g.TopFront) * 0.5f - glassAt.Z;
        Taper(glassAt, new Vector2(g.BottomWidth, bottomLen), new Vector2(g.TopWidth, topLen), h, shift, GameColors.Glass, PaintSlot.Fixed);

        var roofSize = new Vector3(g.TopWidth + 0.06f, g.RoofThickness, topLen + 0.08f);
        var roofAt = new Vector3(0, g.RoofY + g.RoofThickness * 0.5f - 0.01f, (g.TopBack + g.TopFront) * 0.5f);
        if (g.RoofRadius > 0) Round(roofAt, roofSize, g.RoofRadius, g.RoofColor, g.RoofSlot, 1);
        else Box(roofAt, roofSize, g.RoofColor, g.RoofSlot);

        float bx = g.BottomWidth * 0.5f, tx = g.TopWidth * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            Beam(new(side * bx, g.BeltY, g.BottomFront), new(side * tx, g.RoofY, g.TopFront), g.Pillar, g.PillarColor, g.PillarSlot);
            Beam(new(side * bx, g.BeltY, g.BottomBack), new(side * tx, g.RoofY, g.TopBack), g.Pillar, g.PillarColor, g.PillarSlot);
            foreach (float z in g.MiddlePillars)
                Beam(new(side * bx, g.BeltY, z), new(side * tx, g.RoofY, z), g.Pillar, g.PillarColor, g.PillarSlot);
        }
        // A pale streak across the windscreen reads as glass from far away.
        if (g.Shine)
        {
            var lo = new Vector3(0, g.BeltY + h * 0.35f, MathX.LerpUnclamped(g.BottomFront, g.TopFront, 0.35f));
            var hi = new Vector3(0, g.BeltY + h * 0.62f, MathX.LerpUnclamped(g.BottomFront, g.TopFront, 0.62f));
            float wAt = MathX.LerpUnclamped(g.BottomWidth, g.TopWidth, 0.5f);
            Add(UnitBox, Solids.Beam(lo + new Vector3(-wAt * 0.18f, 0, 0.012f), hi + new Vector3(-wAt * 0.05f, 0, 0.012f), new Vector2(0.09f, 0.012f)), GameColors.GlassShine, PaintSlot.Fixed);
        }
        return this;
    }

    /// <summary>A pair of lamps on the nose (facing +z) or tail (facing −z).</summary>
    public CarBuilder Lamps(float z, float y, float x, Vector2 widthHeight, Color color)
        => Pair(new Vector3(x, y, z), new Vector3(widthHeight.X, widthHeight.Y, 0.08f), color, PaintSlot.Fixed);

    public CarBuilder HeadLamps(float z, float y, float x, Vector2 size) => Lamps(z, y, x, size, GameColors.HeadLight);
    public CarBuilder TailLamps(float z, float y, float x, Vector2 size) => Lamps(z, y, x, size, GameColors.TailLight);

    /// <summary>A bumper bar across the car at a z, in the dark trim colour unless told otherwise.</summary>
    public CarBuilder Bumper(float z, float y, Vector3 size, Color? color = null, PaintSlot slot = PaintSlot.Fixed)
        => Round(new Vector3(0, y, z), size, MathF.Min(size.Y, size.Z) * 0.35f, color ?? GameColors.Trim, slot, 1);

    /// <summary>Small door mirrors on both sides.</summary>
    public CarBuilder Mirrors(float z, float y, float x, PaintSlot slot = PaintSlot.Body)
    {
        var size = new Vector3(0.1f, 0.1f, 0.14f);
        Pair(new Vector3(x + 0.05f, y, z), size, Paint, slot);
        return Pair(new Vector3(x - 0.02f, y - 0.02f, z + 0.04f), new Vector3(0.08f, 0.04f, 0.05f), GameColors.Trim, PaintSlot.Fixed);
    }

    /// <summary>Four wheels named for code that spins them: front pair at +z, left at −x.</summary>
    public CarBuilder Wheels(float frontZ, float rearZ, float x, float radius, float width, WheelStyle style = WheelStyle.Plain)
        => Axle("F", frontZ, x, radius, width, style).Axle("R", rearZ, x, radius, width, style);

    /// <summary>A pair of wheels "Wheel_{tag}L" and "Wheel_{tag}R".</summary>
    public CarBuilder Axle(string tag, float z, float x, float radius, float width, WheelStyle style = WheelStyle.Plain)
    {
        var m = CarWheels.Mesh(radius, width, style);
        var lowWheel = CarWheels.LowMesh(radius, width, style);
        wheels.Add(new WheelSpot($"Wheel_{tag}L", new Vector3(-x, radius, z), radius, width, m) { Low = lowWheel, Middle = CarWheels.MiddleMesh(radius, width, style, -1) });
        wheels.Add(new WheelSpot($"Wheel_{tag}R", new Vector3(x, radius, z), radius, width, m) { Low = lowWheel, Middle = CarWheels.MiddleMesh(radius, width, style, 1) });
        return this;
    }

    /// <summary>Dark round wheel arches on the body sides behind every wheel added so far, so
    /// the tyres sit in shadow instead of floating on the paint.</summary>
    public CarBuilder Arches(float halfWidth, float grow = 1.16f, float fromZ = float.MinValue, float toZ = float.MaxValue)
    {
        foreach (var w in wheels.Where(w => w.Axle.X > 0 && w.Axle.Z >= fromZ && w.Axle.Z <= toZ))
        {
            var half = Arch(w, grow, 8);
            var middleHalf = Arch(w, grow, 6);
            var lowHalf = Arch(w, grow, 4);
            foreach (float side in new[] { -1f, 1f })
                Part(half, middleHalf, lowHalf, new Vector3(side * (halfWidth - 0.015f), 0, 0), GameColors.Trim, PaintSlot.Fixed);
        }
        return this;
    }

    // Only the half above the axle: the rest is hidden by the tyre or would dip below the ground.
    static Mesh Arch(WheelSpot w, float grow, int steps)
    {
        var arc = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            arc[i] = new Vector2(w.Axle.Z + MathF.Cos(a) * w.Radius * grow, w.Axle.Y + MathF.Sin(a) * w.Radius * grow);
        }
        return Solids.Profile(arc, 0.04f);
    }

    /// <summary>Digits drawn as seven-segment bars on a flat face, for race numbers.</summary>
    public CarBuilder Number(string digits, Matrix4x4 place, float height, Color color, PaintSlot slot = PaintSlot.Fixed)
    {
        foreach (var bar in SevenSegment.Bars(digits, height))
            Add(UnitBox, Matrix4x4.CreateScale(bar.Size) * Matrix4x4.CreateTranslation(bar.Centre) * place, color, slot);
        return this;
    }

    public CarDesign Build(string id) => new(id, mesh.Build(id), wheels.ToArray()) { MiddleBody = middle.Build(id + " middle"), LowBody = low.Build(id + " low") };
}
