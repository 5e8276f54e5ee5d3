/*
 * Builds the pickup by filling a new CarBuilder from the ground up and returning its CarDesign
 * under CarModels.Pickup. Deck is the shared level where the cab and the load bed both start. The
 * bed pieces are all placed from bedBack and bedFront, so the bed can be resized there, but the
 * cab and roll bar have their own z values and must be moved by hand.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A tall work pickup: cab up front, open load bed behind, roll bar and chunky bumpers.</summary>
internal static class PickupCar
{
    const float W = 1.95f, L = 5.1f, Deck = 1.12f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(1.68f, -1.58f, 0.82f, 0.42f, 0.32f, WheelStyle.Rugged);
        b.Round(new Vector3(0, 0.82f, 0), new Vector3(W, 0.62f, L), 0.13f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.56f, 0), new Vector3(W + 0.04f, 0.14f, L - 1.0f), 0.05f, GameColors.Trim, PaintSlot.Fixed);
        b.Arches(W / 2 + 0.04f, 1.2f);
        b.Cabin(new Glasshouse(Deck, 1.78f, -0.3f, 1.0f, -0.24f, 0.5f, 1.82f, 1.66f)
        {
            RoofSlot = PaintSlot.Mask, RoofThickness = 0.12f, MiddlePillars = new[] { 0.34f },
        });
        // The bed: floor, sides and tailgate, open to the sky.
        const float bedBack = -L / 2 + 0.02f, bedFront = -0.4f, bedLen = bedFront - bedBack, bedMid = (bedBack + bedFront) / 2;
        // Taking 0.24 off the width removes two side walls of 0.12, so the floor just fills the
        // space between them.
        b.Box(new Vector3(0, Deck + 0.01f, bedMid), new Vector3(W - 0.24f, 0.02f, bedLen - 0.1f), CarBuilder.DeepShade, PaintSlot.Body);
        b.Pair(new Vector3(W / 2 - 0.06f, Deck + 0.19f, bedMid), new Vector3(0.12f, 0.38f, bedLen), CarBuilder.Paint, PaintSlot.Body);
        // Centred half its own thickness inside bedBack, so the tailgate's outer face lands
        // exactly on the end of the bed.
        b.Box(new Vector3(0, Deck + 0.19f, bedBack + 0.06f), new Vector3(W - 0.02f, 0.38f, 0.12f), CarBuilder.Paint, PaintSlot.Body);
        b.Box(new Vector3(0, Deck + 0.19f, bedFront), new Vector3(W - 0.02f, 0.38f, 0.1f), CarBuilder.Shade, PaintSlot.Body);
        // The rail is 0.02 wider and longer than the wall it caps, so its faces never share a
        // plane with the wall's and flicker.
        b.Pair(new Vector3(W / 2 - 0.06f, Deck + 0.4f, bedMid), new Vector3(0.14f, 0.04f, bedLen + 0.02f), CarBuilder.Paint, PaintSlot.Mask);
        // Roll bar over the front of the bed.
        b.Beam(new Vector3(-0.78f, Deck + 0.38f, -0.62f), new Vector3(-0.7f, 1.92f, -0.62f), 0.09f, GameColors.Trim, PaintSlot.Fixed);
        b.Beam(new Vector3(0.78f, Deck + 0.38f, -0.62f), new Vector3(0.7f, 1.92f, -0.62f), 0.09f, GameColors.Trim, PaintSlot.Fixed);
        // The bar reaches x = 0.74, past the leg tops at 0.7, so the corners overlap and look
        // joined.
        b.Beam(new Vector3(-0.74f, 1.9f, -0.62f), new Vector3(0.74f, 1.9f, -0.62f), 0.09f, GameColors.Trim, PaintSlot.Fixed);
        b.Bumper(L / 2 + 0.04f, 0.6f, new Vector3(W + 0.02f, 0.26f, 0.22f));
        b.Bumper(-L / 2 - 0.04f, 0.6f, new Vector3(W + 0.02f, 0.24f, 0.2f));
        b.Box(new Vector3(0, 0.92f, L / 2 + 0.01f), new Vector3(1.1f, 0.3f, 0.05f), GameColors.Trim, PaintSlot.Fixed);
        b.HeadLamps(L / 2 + 0.01f, 0.94f, 0.74f, new Vector2(0.3f, 0.22f));
        b.TailLamps(-L / 2 - 0.01f, 1.0f, 0.84f, new Vector2(0.16f, 0.36f));
        b.Mirrors(0.86f, 1.32f, W / 2);
        return b.Build(CarModels.Pickup);
    }
}
