using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Props;

namespace Roadlark.Game.Minigames.RampJump;

/// <summary>
/// The landing zones past the ramp: each a band of paint across the landing field in its
/// grade's colour, a board on both sides showing its coins, and over it a trigger tagged
/// "Player" named "grade_coins", which is what the car reads when it comes down.
/// </summary>
public static class JumpZones
{
    public const float Width = 16;
    public const float FigureHeight = 4.5f;
    public const float TriggerHeight = 4;
    static readonly Color[] GradeColors = { Color.Hex("#8ccbff"), Color.Hex("#ffd23f"), Color.Hex("#ff6fa3") };
    static Material? material;
    static Material Material => material ??= new Material("Zones");

    public static Color ColorOf(int grade) => GradeColors[Math.Clamp(grade, 0, GradeColors.Length - 1)];

    /// <summary>The zone's coins in big figures on the ground and a star per grade above them,
    /// reading from the ramp: what a player sees coming down.</summary>
    static void Paint(MeshBuilder b, JumpZone zone, float from)
    {
        float size = MathF.Min(FigureHeight, zone.Length * 0.45f);
        float middle = from + zone.Length / 2 - size * 0.25f;
        var ink = Color.Hex("#ffffff");
        foreach (var bar in Content.Cars.Kit.SevenSegment.Bars(zone.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), size))
            b.Add(Mesh.Box(1), new Vector3(bar.Centre.X, 0.02f, middle + bar.Centre.Y), Vector3.Zero, new Vector3(bar.Size.X, 0.02f, bar.Size.Y), ink, PaintSlot.Fixed);
        int stars = zone.Grade + 1;
        float star = size * 0.22f;
        for (int i = 0; i < stars; i++)
        {
            float x = (i - (stars - 1) / 2f) * star * 1.8f;
            b.Add(Mesh.Box(1), new Vector3(x, 0.02f, middle + size * 0.5f + star * 1.1f), new Vector3(0, 45, 0), new Vector3(star, 0.02f, star), ink, PaintSlot.Fixed);
        }
    }

    public static GameObject Build(Transform parent, IReadOnlyList<JumpZone> zones, float lipZ)
    {
        var root = new GameObject("Zones", parent);
        var b = new MeshBuilder();
        foreach (var zone in zones)
        {
            float from = lipZ + zone.From;
            var color = ColorOf(zone.Grade);
            b.Add(Mesh.Box(1), new Vector3(0, 0.012f, from + zone.Length / 2), Vector3.Zero, new Vector3(Width, 0.02f, zone.Length - 0.3f), color, PaintSlot.Fixed);
            // A white edge at the zone's start, to tell neighbours of the same colour apart.
            b.Add(Mesh.Box(1), new Vector3(0, 0.014f, from + 0.25f), Vector3.Zero, new Vector3(Width, 0.02f, 0.5f), Color.White, PaintSlot.Fixed);

            var trigger = new GameObject(zone.Name, root.Transform) { Tag = CarJump_Main.ZoneTag };
            trigger.Transform.Position = new Vector3(0, TriggerHeight / 2, from + zone.Length / 2);
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector3(Width, TriggerHeight, zone.Length);
            box.IsTrigger = true;

            Paint(b, zone, from);
            foreach (float x in new[] { -1f, 1f })
            {
                var board = DistanceBoards.Board(zone.Coins, color, root.Transform);
                board.Transform.Position = new Vector3(x * (Width / 2 + 1.5f), 0, from + MathF.Min(2, zone.Length / 2));
            }
        }
        var paint = new GameObject("ZonePaint", root.Transform);
        var r = paint.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("jump zones");
        r.Material = Material;
        r.CastShadow = false;
        return root;
    }
}
