using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>An open-wheel racer: needle nose, side pods, driver's helmet in the cockpit, wings front
/// and back, and its race number on the engine cover where the follow camera sees it.</summary>
internal static class RacerCar
{
    const string RaceNumber = "7";

    // Side silhouette (z, y) of the tub: nose tip low at the front, rising to the cockpit and airbox.
    static readonly Vector2[] Tub =
    {
        new(2.3f, 0.18f), new(2.3f, 0.3f), new(0.5f, 0.62f), new(-0.45f, 0.74f), new(-1.9f, 0.58f), new(-1.95f, 0.18f),
    };

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Axle("F", 1.5f, 0.78f, 0.32f, 0.3f, WheelStyle.Sport);
        b.Axle("R", -1.38f, 0.76f, 0.38f, 0.42f, WheelStyle.Sport);
        b.Profile(Tub, 0.62f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.22f, -0.3f), new Vector3(0.9f, 0.1f, 3.0f), 0.04f, GameColors.Trim, PaintSlot.Fixed);
        b.PairRound(new Vector3(0.5f, 0.4f, -0.45f), new Vector3(0.42f, 0.38f, 1.6f), 0.14f, CarBuilder.Paint, PaintSlot.Body);
        b.Pair(new Vector3(0.5f, 0.42f, 0.36f), new Vector3(0.34f, 0.24f, 0.04f), GameColors.Trim, PaintSlot.Fixed);
        b.Taper(new Vector3(0, 0.86f, -0.8f), new Vector2(0.5f, 0.9f), new Vector2(0.3f, 0.5f), 0.3f, 0.1f, CarBuilder.Paint, PaintSlot.Mask);
        b.Box(new Vector3(0, 0.69f, 0.05f), new Vector3(0.46f, 0.06f, 0.72f), GameColors.Interior, PaintSlot.Fixed);
        b.Part(Mesh.Sphere(0.17f, 10, 6), new Vector3(0, 0.84f, -0.12f), GameColors.SignYellow, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.86f, 0.03f), new Vector3(0.24f, 0.07f, 0.06f), GameColors.Ink, PaintSlot.Fixed);
        // Wings: front low and wide, rear high on two posts.
        b.Box(new Vector3(0, 0.14f, 2.2f), new Vector3(1.84f, 0.05f, 0.42f), CarBuilder.Paint, PaintSlot.Mask);
        b.Pair(new Vector3(0.92f, 0.2f, 2.2f), new Vector3(0.04f, 0.18f, 0.46f), GameColors.Trim, PaintSlot.Fixed);
        b.Box(new Vector3(0, 1.06f, -2.05f), new Vector3(1.56f, 0.07f, 0.46f), CarBuilder.Paint, PaintSlot.Mask);
        b.Box(new Vector3(0, 0.94f, -2.1f), new Vector3(1.5f, 0.05f, 0.3f), CarBuilder.Shade, PaintSlot.Mask);
        b.Pair(new Vector3(0.79f, 0.9f, -2.05f), new Vector3(0.04f, 0.46f, 0.56f), GameColors.Trim, PaintSlot.Fixed);
        b.Pair(new Vector3(0.2f, 0.78f, -1.95f), new Vector3(0.05f, 0.46f, 0.14f), GameColors.Trim, PaintSlot.Fixed);
        // Race numbers on yellow plates, readable from behind (digit tops point at the nose):
        // one on the nose, one on the rear wing, where the follow camera looks.
        const float noseZ = 1.25f;
        var noseTilt = MathF.Atan2(Tub[2].Y - Tub[1].Y, Tub[1].X - Tub[2].X) * 180 / MathF.PI;
        float noseY = Tub[1].Y + (Tub[1].X - noseZ) / (Tub[1].X - Tub[2].X) * (Tub[2].Y - Tub[1].Y);
        var normal = Vector3.Transform(Vector3.UnitY, MathX.Euler(noseTilt, 0, 0));
        var disc = new Vector3(0, noseY, noseZ) + normal * 0.01f;
        b.Cylinder(disc, 0.25f, 0.02f, GameColors.SignYellow, PaintSlot.Fixed, new Vector3(noseTilt, 0, 0), 14);
        var onNose = Matrix4x4.CreateFromQuaternion(MathX.Euler(90 + noseTilt, 0, 0)) * Matrix4x4.CreateTranslation(disc + normal * 0.015f);
        b.Number(RaceNumber, onNose, 0.3f, GameColors.Ink);
        b.Box(new Vector3(0, 1.1f, -2.05f), new Vector3(0.5f, 0.02f, 0.36f), GameColors.SignYellow, PaintSlot.Fixed);
        var onWing = Matrix4x4.CreateFromQuaternion(MathX.Euler(90, 0, 0)) * Matrix4x4.CreateTranslation(0, 1.115f, -2.05f);
        b.Number(RaceNumber, onWing, 0.26f, GameColors.Ink);
        b.TailLamps(-1.96f, 0.42f, 0.0f, new Vector2(0.14f, 0.1f));
        foreach (float z in new[] { 1.5f, -1.38f })
        {
            b.Beam(new Vector3(0.2f, 0.36f, z), new Vector3(0.62f, 0.38f, z), 0.04f, GameColors.Trim, PaintSlot.Fixed);
            b.Beam(new Vector3(-0.2f, 0.36f, z), new Vector3(-0.62f, 0.38f, z), 0.04f, GameColors.Trim, PaintSlot.Fixed);
        }
        return b.Build(CarModels.Racer);
    }
}
