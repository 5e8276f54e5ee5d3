using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// Jump ramps: a concrete wedge with a road laid up its slope, and under that road one tilted
/// solid box on the ground layer, thick enough that a car cannot sink through it at speed.
/// A ramp rises along +z from its foot; its lip is <see cref="Run"/> further on.
/// </summary>
public static class Ramps
{
    public const float SlabDepth = 1.5f;
    public const float BuriedLength = 4f;
    static Material? material;
    static Material Material => material ??= new Material("Ramp");

    /// <summary>Grip of a car's tyres on a ramp, as a share of its weight, and the margin kept over it.</summary>
    public const float Grip = 0.25f, ClimbMargin = 1.3f;

    /// <summary>The least steady push that still carries a car of this mass up a ramp this steep.</summary>
    public static float ClimbForce(float mass, float angle)
    {
        float a = angle * MathX.Deg2Rad;
        return 9.81f * mass * (MathF.Sin(a) + Grip * MathF.Cos(a)) * ClimbMargin;
    }

    public static float Run(float angle, float height) => height / MathF.Tan(angle * MathX.Deg2Rad);
    public static float Slope(float angle, float height) => height / MathF.Sin(angle * MathX.Deg2Rad);

    /// <summary>A ramp whose foot is at <paramref name="foot"/> (on the ground), rising to
    /// <paramref name="height"/> at <paramref name="angle"/> degrees.</summary>
    public static GameObject Build(Transform parent, Vector3 foot, float angle, float height, float width, int layer)
    {
        var root = new GameObject("Ramp", parent);
        root.Transform.Position = foot;
        float run = Run(angle, height), slope = Slope(angle, height);
        float a = angle * MathX.Deg2Rad;

        var wedge = new GameObject("Wedge", root.Transform);
        var b = new MeshBuilder();
        b.Add(Mesh.Wedge(new Vector3(width + 0.6f, height, run)), new Vector3(0, height / 2 - 0.03f, run / 2), Vector3.Zero, Vector3.One, GameColors.Concrete, PaintSlot.Fixed);
        // Chevrons down the sides tell the lip from afar.
        int marks = Math.Max(1, (int)(run / 2.5f));
        for (int i = 0; i < marks; i++)
        {
            float z = run * (i + 0.5f) / marks;
            float y = z * MathF.Tan(a) * 0.5f;
            foreach (float x in new[] { -1f, 1f })
                b.Add(Mesh.Box(1), new Vector3(x * (width / 2 + 0.31f), y, z), Vector3.Zero, new Vector3(0.02f, MathF.Max(0.2f, y * 1.2f), 0.9f), i % 2 == 0 ? GameColors.KerbRed : GameColors.KerbWhite, PaintSlot.Fixed);
        }
        var r = wedge.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("ramp wedge");
        r.Material = Material;
        r.CastShadow = true;

        var road = Props.RoadStraight(slope, width, RoadFeatures.EdgeLines | RoadFeatures.Kerbs, root.Transform);
        road.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        road.Transform.LocalEulerAngles = new Vector3(-angle, 0, 0);

        // The slope's box runs on below the ground behind the foot: a car arriving fast meets
        // only its top face there, never an end face it would stop against like a wall.
        var slab = new GameObject("RampSurface", root.Transform) { Layer = layer };
        var normal = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var topMiddle = new Vector3(0, height / 2, run / 2) - along * (BuriedLength / 2);
        slab.Transform.LocalPosition = topMiddle - normal * (SlabDepth / 2);
        slab.Transform.LocalEulerAngles = new Vector3(-angle, 0, 0);
        slab.AddComponent<BoxCollider>().Size = new Vector3(width, SlabDepth, slope + BuriedLength);
        return root;
    }
}
