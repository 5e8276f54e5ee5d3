/*
 * Builds the cab by filling a new CarBuilder and returning its CarDesign under CarModels.Taxi.
 * Belt joins body to cabin and Roof supports the sign. The checker band is made in two layers: one
 * long pale strip per flank, then a loop that lays dark squares over it, leaving the pale squares
 * as gaps.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A boxy old-school cab: square shoulders, upright glass, a checker band and the lit roof sign.</summary>
internal static class TaxiCar
{
    const float W = 1.86f, L = 4.7f, Belt = 0.98f, Roof = 1.52f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(1.5f, -1.46f, 0.79f, 0.35f, 0.27f);
        b.Round(new Vector3(0, 0.67f, 0), new Vector3(W, 0.62f, L), 0.1f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.42f, 0), new Vector3(W + 0.03f, 0.12f, L - 0.8f), 0.04f, CarBuilder.Paint, PaintSlot.Mask);
        b.Arches(W / 2 + 0.03f);
        b.Cabin(new Glasshouse(Belt, Roof, -1.36f, 0.78f, -1.16f, 0.42f, 1.74f, 1.6f)
        {
            RoofRadius = 0.02f, MiddlePillars = new[] { -0.36f },
        });
        // Two rows of checks along each flank, just under the windows: dark squares on a white band.
        const int Checks = 30;
        // The band spans 30 * 0.12 = 3.6, so start must be half of that, negated, to centre it on
        // the car. Changing Checks or size alone shifts it off centre.
        const float size = 0.12f, start = -1.8f;
        b.PairDecal(new Vector3(W / 2 + 0.004f, 0.83f - size / 2, start + Checks * size / 2), new Vector3(0.02f, size * 2, Checks * size), GameColors.Paper, PaintSlot.Fixed);
        for (int i = 0; i < Checks; i++)
        {
            // Even squares take the upper row and odd ones the lower. For example, i = 0 lands at
            // y = 0.83, z = -1.74, and i = 1 at y = 0.71, z = -1.62.
            int row = i % 2;
            b.PairDecal(new Vector3(W / 2 + 0.01f, 0.83f - row * size, start + size * (i + 0.5f)), new Vector3(0.02f, size, size), GameColors.Ink, PaintSlot.Fixed);
        }
        // The roof sign, lit on all sides, with dark name plates front and back.
        b.Round(new Vector3(0, Roof + 0.22f, -0.38f), new Vector3(0.92f, 0.26f, 0.36f), 0.06f, GameColors.SignYellow, PaintSlot.Fixed);
        // The sign's front face is at z = -0.38 + 0.18 = -0.2, so this plate rests on it; the rear
        // plate does the same at -0.56.
        b.Box(new Vector3(0, Roof + 0.22f, -0.19f), new Vector3(0.66f, 0.12f, 0.02f), GameColors.Ink, PaintSlot.Fixed);
        b.Box(new Vector3(0, Roof + 0.22f, -0.57f), new Vector3(0.66f, 0.12f, 0.02f), GameColors.Ink, PaintSlot.Fixed);
        // The foot's top is 0.02 above the sign's underside, so the two overlap.
        b.Box(new Vector3(0, Roof + 0.09f, -0.38f), new Vector3(0.6f, 0.04f, 0.22f), GameColors.Trim, PaintSlot.Fixed);
        b.Bumper(L / 2 + 0.03f, 0.44f, new Vector3(W, 0.2f, 0.18f), GameColors.Chrome);
        b.Bumper(-L / 2 - 0.03f, 0.44f, new Vector3(W, 0.2f, 0.18f), GameColors.Chrome);
        b.Box(new Vector3(0, 0.68f, L / 2 + 0.01f), new Vector3(0.8f, 0.2f, 0.05f), GameColors.Trim, PaintSlot.Fixed);
        b.HeadLamps(L / 2 + 0.01f, 0.72f, 0.66f, new Vector2(0.3f, 0.2f));
        b.TailLamps(-L / 2 - 0.01f, 0.78f, 0.7f, new Vector2(0.3f, 0.2f));
        b.Mirrors(0.62f, 1.04f, W / 2);
        return b.Build(CarModels.Taxi);
    }
}
