/*
 * Builds the kart and its driver as one body in a single CarBuilder, with only the wheels kept as
 * separate spots in the CarDesign. Positions are literal numbers rather than shared constants, so
 * parts that touch, such as axle bars and wheels or steering column and wheel, have to be moved
 * together.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A little go-kart with its driver aboard: bare tube frame, nose fairing, side pods,
/// engine on the right and fat rear tyres.</summary>
internal static class KartCar
{
    public static CarDesign Build()
    {
        var b = new CarBuilder();
        // Axle is called twice because front and rear differ in track, radius and width, which
        // Wheels would share. The tags F and R give the same wheel names as Wheels does.
        b.Axle("F", 0.64f, 0.52f, 0.15f, 0.16f, WheelStyle.Sport);
        b.Axle("R", -0.6f, 0.56f, 0.16f, 0.24f, WheelStyle.Sport);
        b.Box(new Vector3(0, 0.12f, -0.02f), new Vector3(0.86f, 0.05f, 1.6f), GameColors.Trim, PaintSlot.Fixed);
        // Shares z with the rear wheels and ends at x = ±0.49, inside their inner faces at 0.44,
        // so the bar meets them without a gap.
        b.Box(new Vector3(0, 0.16f, -0.6f), new Vector3(0.98f, 0.04f, 0.05f), GameColors.Chrome, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.16f, 0.64f), new Vector3(0.9f, 0.04f, 0.05f), GameColors.Chrome, PaintSlot.Fixed);
        // Bodywork in the skin colour.
        b.Taper(new Vector3(0, 0.22f, 0.86f), new Vector2(0.96f, 0.34f), new Vector2(0.72f, 0.2f), 0.16f, -0.04f, CarBuilder.Paint, PaintSlot.Body);
        b.Taper(new Vector3(0, 0.32f, 0.42f), new Vector2(0.44f, 0.46f), new Vector2(0.3f, 0.3f), 0.32f, -0.06f, CarBuilder.Paint, PaintSlot.Body);
        // The pods run from z = −0.38 to 0.34, which fits between the rear tyres (front edge
        // −0.44) and the front tyres (back edge 0.49).
        b.PairRound(new Vector3(0.42f, 0.22f, -0.02f), new Vector3(0.18f, 0.16f, 0.72f), 0.05f, CarBuilder.Paint, PaintSlot.Body);
        b.Box(new Vector3(0, 0.2f, -0.96f), new Vector3(1.14f, 0.1f, 0.1f), CarBuilder.Paint, PaintSlot.Mask);
        b.TailLamps(-1.015f, 0.2f, 0.42f, new Vector2(0.14f, 0.06f));
        b.Box(new Vector3(0, 0.31f, 1.02f), new Vector3(0.3f, 0.12f, 0.02f), GameColors.Paper, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.24f, -0.26f), new Vector3(0.4f, 0.16f, 0.4f), GameColors.Interior, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.42f, -0.46f), new Vector3(0.42f, 0.4f, 0.08f), GameColors.Interior, PaintSlot.Fixed);
        b.Beam(new Vector3(0, 0.4f, 0.48f), new Vector3(0, 0.5f, 0.26f), 0.04f, GameColors.Trim, PaintSlot.Fixed);
        // The column climbs 0.1 while running back 0.22, a lean of about 65 degrees from upright;
        // the same angle here sets the steering wheel square to it.
        b.Cylinder(new Vector3(0, 0.52f, 0.24f), 0.13f, 0.035f, GameColors.Trim, PaintSlot.Fixed, new Vector3(-65, 0, 0), 10);
        // A single Box, not a Pair, so the engine stays on +x.
        b.Box(new Vector3(0.3f, 0.28f, -0.66f), new Vector3(0.24f, 0.24f, 0.26f), GameColors.MetalLight, PaintSlot.Fixed);
        b.Cylinder(new Vector3(0.3f, 0.42f, -0.66f), 0.06f, 0.06f, GameColors.Trim, PaintSlot.Fixed, default, 8);
        // The driver: body in the mask colour, a bright helmet with a dark visor.
        b.Round(new Vector3(0, 0.52f, -0.24f), new Vector3(0.38f, 0.42f, 0.28f), 0.1f, CarBuilder.Paint, PaintSlot.Mask);
        b.Pair(new Vector3(0.15f, 0.52f, 0.0f), new Vector3(0.09f, 0.09f, 0.36f), CarBuilder.Paint, PaintSlot.Mask);
        b.Pair(new Vector3(0.11f, 0.3f, 0.16f), new Vector3(0.12f, 0.12f, 0.5f), GameColors.Ink, PaintSlot.Fixed);
        // Part uses this same mesh in the middle and low bodies, so the helmet keeps its full
        // roundness at a distance.
        b.Part(Mesh.Sphere(0.15f, 10, 6), new Vector3(0, 0.86f, -0.22f), GameColors.Paper, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.87f, -0.1f), new Vector3(0.2f, 0.07f, 0.06f), GameColors.Ink, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.97f, -0.24f), new Vector3(0.06f, 0.06f, 0.26f), CarBuilder.Paint, PaintSlot.Body);
        return b.Build(CarModels.Kart);
    }
}
