using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A low, wide wedge with a bubble canopy, twin stripes from nose to tail and a ducktail spoiler.</summary>
internal static class SportsCar
{
    const float W = 1.96f, L = 4.4f;

    // Side silhouette (z, y): sharp low nose rising into a long flat deck.
    static readonly Vector2[] Shape =
    {
        new(2.2f, 0.3f), new(2.22f, 0.5f), new(1.3f, 0.76f), new(-1.9f, 0.86f), new(-2.2f, 0.8f), new(-2.2f, 0.3f),
    };

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Axle("F", 1.4f, 0.8f, 0.33f, 0.28f, WheelStyle.Sport);
        b.Axle("R", -1.34f, 0.8f, 0.35f, 0.34f, WheelStyle.Sport);
        b.Profile(Shape, W, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.34f, 0), new Vector3(W + 0.03f, 0.1f, L - 0.9f), 0.04f, GameColors.Trim, PaintSlot.Fixed);
        // Haunches over the rear wheels make it sit wide.
        b.PairRound(new Vector3(0.74f, 0.74f, -1.3f), new Vector3(0.5f, 0.26f, 1.2f), 0.12f, CarBuilder.Paint, PaintSlot.Body);
        b.Arches(W / 2 + 0.02f, 1.14f);
        b.Cabin(new Glasshouse(0.8f, 1.16f, -1.2f, 0.6f, -0.86f, -0.18f, 1.56f, 1.16f)
        {
            RoofThickness = 0.06f, RoofRadius = 0.02f, Pillar = 0.07f,
        });
        // Twin stripes over the whole body: the outline grown a hair so they sit on the paint.
        var stripe = Shape.Select(p => new Vector2(p.X * 1.004f, 0.3f + (p.Y - 0.3f) * 1.02f)).ToArray();
        b.Profile(stripe, 0.2f, CarBuilder.Paint, PaintSlot.Mask, -0.24f);
        b.Profile(stripe, 0.2f, CarBuilder.Paint, PaintSlot.Mask, 0.24f);
        b.Pair(new Vector3(0.24f, 1.165f, -0.52f), new Vector3(0.2f, 0.04f, 0.72f), CarBuilder.Paint, PaintSlot.Mask);
        b.Box(new Vector3(0, 0.98f, -2.04f), new Vector3(W - 0.2f, 0.05f, 0.34f), CarBuilder.Shade, PaintSlot.Body);
        b.Pair(new Vector3(0.6f, 0.92f, -2.04f), new Vector3(0.06f, 0.12f, 0.2f), GameColors.Trim, PaintSlot.Fixed);
        b.HeadLamps(2.02f, 0.6f, 0.62f, new Vector2(0.4f, 0.08f));
        b.Box(new Vector3(0, 0.6f, -2.21f), new Vector3(1.5f, 0.08f, 0.04f), GameColors.TailLight, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.38f, -2.2f), new Vector3(1.4f, 0.12f, 0.08f), GameColors.Trim, PaintSlot.Fixed);
        b.Pair(new Vector3(0.42f, 0.36f, -2.24f), new Vector3(0.14f, 0.08f, 0.1f), GameColors.Chrome, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.38f, 2.22f), new Vector3(1.6f, 0.12f, 0.06f), GameColors.Trim, PaintSlot.Fixed);
        b.Mirrors(0.42f, 0.9f, W / 2 - 0.12f);
        return b.Build(CarModels.Sports);
    }
}
