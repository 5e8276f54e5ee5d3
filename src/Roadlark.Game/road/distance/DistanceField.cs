using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;

namespace Roadlark.Game.Road.Distance;

/// <summary>What a distance field looks like and how big it is.</summary>
public sealed record FieldLook
{
    /// <summary>The ground runs along z from <see cref="FromZ"/> to <see cref="ToZ"/>, <see cref="Width"/> wide.</summary>
    public float FromZ { get; init; } = -20;
    public float ToZ { get; init; } = 200;
    public float Width { get; init; } = 90;
    /// <summary>The marked runway starts at z = 0 when its length is positive.</summary>
    public float RunwayLength { get; init; } = 150;
    public float RunwayWidth { get; init; } = 9;
    /// <summary>How far behind the start the runway begins.</summary>
    public float RunwayBack { get; init; } = 4;
    /// <summary>A board and a line every so many units of distance from the start.</summary>
    public float MarkEvery { get; init; } = 25;
    public GroundKind Ground { get; init; } = GroundKind.Grass;
    /// <summary>False for a field that is only looks, its ground made by the level itself.</summary>
    public bool Solid { get; init; } = true;
    public int Seed { get; init; } = 1;
}

/// <summary>
/// The open ground the distance games throw cars across: one thick static slab on the ground
/// layer (thick so that a car at top speed cannot pass through it between two steps), grass
/// over it, a runway from the start with distance lines and boards, and rows of trees along
/// both far edges.
/// </summary>
public static class DistanceField
{
    /// <summary>The slab under the field is this thick; its top is y = 0.</summary>
    public const float SlabDepth = 4f;

    public static GameObject Build(Transform parent, FieldLook look, Vector3 start)
    {
        var root = new GameObject("Field", parent);
        float length = look.ToZ - look.FromZ;
        var centre = new Vector3(start.X, 0, start.Z + (look.FromZ + look.ToZ) / 2);
        if (look.Solid) Slab(root.Transform, centre, new Vector3(look.Width, SlabDepth, length));

        var grass = Props.Ground(look.Ground, look.Width + 80, length + 80, root.Transform);
        grass.Transform.Position = centre;

        if (look.RunwayLength > 0)
        {
            var runway = Props.RoadStraight(look.RunwayLength + look.RunwayBack, look.RunwayWidth, Content.Props.Road.RoadFeatures.EdgeLines | Content.Props.Road.RoadFeatures.Kerbs, root.Transform);
            runway.Transform.Position = start + new Vector3(0, 0, -look.RunwayBack);
        }
        Marks(root.Transform, look, start);
        Trees(root.Transform, look, start);
        return root;
    }

    /// <summary>A static box on the ground layer whose top face is at the centre's height.</summary>
    public static GameObject Slab(Transform parent, Vector3 topCentre, Vector3 size, string name = "Ground")
    {
        var go = new GameObject(name, parent) { Layer = RoadLayers.Ground };
        go.Transform.Position = topCentre - new Vector3(0, size.Y / 2, 0);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    static void Marks(Transform parent, FieldLook look, Vector3 start)
    {
        if (look.MarkEvery <= 0) return;
        var marks = new GameObject("Marks", parent);
        float side = look.RunwayWidth / 2 + 1.8f;
        int i = 1;
        for (float d = look.MarkEvery; d <= look.ToZ - 5 && i < 200; d += look.MarkEvery, i++)
        {
            var at = start + new Vector3(0, 0, d);
            var line = DistanceBoards.Line(look.RunwayWidth, i % 2 == 0 ? GameColors.LineYellow : GameColors.LinePaint, marks.Transform);
            line.Transform.Position = at + new Vector3(0, 0.01f, 0);
            var face = i % 2 == 0 ? GameColors.Paper : Color.Hex("#ffe9a8");
            foreach (float x in new[] { -side, side })
            {
                var board = DistanceBoards.Board((int)MathF.Round(d), face, marks.Transform);
                board.Transform.Position = at + new Vector3(x, 0, 0);
            }
        }
    }

    static void Trees(Transform parent, FieldLook look, Vector3 start)
    {
        var trees = new GameObject("Trees", parent);
        var rng = new Random(look.Seed);
        float edge = look.Width / 2 + 4;
        int n = 0;
        for (float z = look.FromZ; z <= look.ToZ + 30 && n < 120; z += 9 + (float)rng.NextDouble() * 5)
        {
            foreach (float sideSign in new[] { -1f, 1f })
            {
                var kind = rng.Next(3) switch { 0 => TreeKind.Round, 1 => TreeKind.Pine, _ => TreeKind.Poplar };
                var tree = Props.Tree(kind, rng.Next(4), trees.Transform);
                tree.Transform.Position = start + new Vector3(sideSign * (edge + (float)rng.NextDouble() * 6), 0, z);
                tree.Transform.LocalEulerAngles = new Vector3(0, (float)rng.NextDouble() * 360, 0);
                n++;
            }
        }
        if (look.ToZ < 400)
        {
            for (float x = -look.Width / 2; x <= look.Width / 2 && n < 160; x += 8 + (float)rng.NextDouble() * 4)
            {
                var tree = Props.Tree(TreeKind.Round, rng.Next(4), trees.Transform);
                tree.Transform.Position = start + new Vector3(x, 0, look.ToZ + 8 + (float)rng.NextDouble() * 6);
                n++;
            }
        }
    }
}
