/*
 * Builds the off-roader from simple shapes in car space, with +z toward the nose, y up and x
 * across. Build fills a new CarBuilder with wheels, body, screen, seats, cage and lamps, then
 * turns it into a CarDesign under CarModels.OffRoader. Parts coloured from CarBuilder use the Body
 * or Mask slot, and parts given a GameColors value use Fixed. The screen, seats and cage take
 * their heights from Deck, so they move together when it changes.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>An open-top four-by-four on big lugged tyres: roll cage in the mask colour, seats in view,
/// spare wheel on the tail.</summary>
internal static class OffRoaderCar
{
    /// <summary>
    /// Deck must equal the top of the body block, which is typed as plain numbers (0.99 + 0.66 / 2
    /// = 1.32). Change both, or the seats and cage float or sink.
    /// </summary>
    const float W = 1.86f, L = 3.9f, Deck = 1.32f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        // The axle positions 1.28 and -1.22 are typed again in the fender loop, so move both
        // together.
        b.Wheels(1.28f, -1.22f, 0.84f, 0.46f, 0.38f, WheelStyle.Rugged);
        b.Round(new Vector3(0, 0.99f, -0.05f), new Vector3(W - 0.1f, 0.66f, L - 0.1f), 0.1f, CarBuilder.Paint, PaintSlot.Body);
        // Flat fenders over the wheels, dark and chunky.
        foreach (float z in new[] { 1.28f, -1.22f })
            b.Pair(new Vector3(W / 2 - 0.04f, Deck - 0.3f, z), new Vector3(0.3f, 0.08f, 1.16f), GameColors.Trim, PaintSlot.Fixed);
        b.Round(new Vector3(0, 0.72f, 0), new Vector3(W - 0.16f, 0.16f, L - 1.6f), 0.04f, GameColors.Trim, PaintSlot.Fixed);
        // Bonnet bulge and an upright windscreen in a frame.
        b.Round(new Vector3(0, Deck + 0.04f, 1.3f), new Vector3(1.3f, 0.1f, 1.1f), 0.04f, CarBuilder.Shade, PaintSlot.Body);
        b.Box(new Vector3(0, Deck + 0.29f, 0.58f), new Vector3(W - 0.2f, 0.52f, 0.06f), GameColors.Glass, PaintSlot.Fixed);
        b.Box(new Vector3(0, Deck + 0.56f, 0.58f), new Vector3(W - 0.14f, 0.07f, 0.1f), CarBuilder.Paint, PaintSlot.Body);
        // Each post runs from Deck - 0.02 to Deck + 0.58, overlapping the body below and the
        // header rail above so no gap shows.
        b.Pair(new Vector3(W / 2 - 0.1f, Deck + 0.28f, 0.58f), new Vector3(0.07f, 0.6f, 0.1f), CarBuilder.Paint, PaintSlot.Body);
        // Open tub with seats.
        b.Box(new Vector3(0, Deck + 0.005f, -0.55f), new Vector3(W - 0.3f, 0.02f, 2.1f), GameColors.Interior, PaintSlot.Fixed);
        foreach (float z in new[] { 0.05f, -0.95f })
        {
            b.Pair(new Vector3(0.4f, Deck + 0.12f, z), new Vector3(0.5f, 0.22f, 0.48f), GameColors.Interior * 1.35f, PaintSlot.Fixed);
            // The 0.24 shift is half the cushion's depth, which centres the backrest on the
            // cushion's rear edge.
            b.Pair(new Vector3(0.4f, Deck + 0.38f, z - 0.24f), new Vector3(0.5f, 0.5f, 0.1f), GameColors.Interior * 1.35f, PaintSlot.Fixed);
        }
        b.Cylinder(new Vector3(-0.4f, Deck + 0.42f, 0.36f), 0.16f, 0.04f, GameColors.Trim, PaintSlot.Fixed, new Vector3(-60, 0, 0), 10);
        // Roll cage: two hoops joined along the top.
        const float top = Deck + 0.78f, cx = W / 2 - 0.14f;
        foreach (float z in new[] { -0.35f, -1.55f })
        {
            // Legs lean inward by 0.06, from x = 0.79 to 0.73; the crossbar and rails repeat that
            // inset so the tubes meet.
            b.Beam(new Vector3(-cx, Deck, z), new Vector3(-cx + 0.06f, top, z), 0.08f, CarBuilder.Paint, PaintSlot.Mask);
            b.Beam(new Vector3(cx, Deck, z), new Vector3(cx - 0.06f, top, z), 0.08f, CarBuilder.Paint, PaintSlot.Mask);
            b.Beam(new Vector3(-cx + 0.06f, top, z), new Vector3(cx - 0.06f, top, z), 0.08f, CarBuilder.Paint, PaintSlot.Mask);
        }
        b.Beam(new Vector3(-cx + 0.06f, top, -0.35f), new Vector3(-cx + 0.06f, top, -1.55f), 0.08f, CarBuilder.Paint, PaintSlot.Mask);
        b.Beam(new Vector3(cx - 0.06f, top, -0.35f), new Vector3(cx - 0.06f, top, -1.55f), 0.08f, CarBuilder.Paint, PaintSlot.Mask);
        // The front braces come down to the windscreen header's height and end within its depth (z
        // 0.53 to 0.63), tying cage to screen.
        b.Beam(new Vector3(-cx + 0.06f, top, -0.35f), new Vector3(-cx + 0.06f, Deck + 0.56f, 0.55f), 0.07f, CarBuilder.Paint, PaintSlot.Mask);
        b.Beam(new Vector3(cx - 0.06f, top, -0.35f), new Vector3(cx - 0.06f, Deck + 0.56f, 0.55f), 0.07f, CarBuilder.Paint, PaintSlot.Mask);
        // The extra 0.12 is half the tyre's width, so its inner face rests on the tail at z =
        // -1.95.
        var spare = new Vector3(0, 1.12f, -L / 2 - 0.12f);
        b.Cylinder(spare, 0.38f, 0.24f, GameColors.Tyre, PaintSlot.Fixed, new Vector3(90, 0, 0));
        b.Cylinder(spare, 0.2f, 0.27f, GameColors.HubDark, PaintSlot.Fixed, new Vector3(90, 0, 0), 8);
        // Round lamps set into a flat grille: the old-school four-by-four face.
        b.Bumper(L / 2 + 0.02f, 0.74f, new Vector3(W + 0.04f, 0.2f, 0.24f));
        b.Bumper(-L / 2 - 0.0f, 0.74f, new Vector3(W, 0.2f, 0.2f));
        b.Box(new Vector3(0, 1.06f, L / 2 - 0.04f), new Vector3(0.9f, 0.3f, 0.05f), GameColors.Trim, PaintSlot.Fixed);
        foreach (float x in new[] { -0.66f, 0.66f })
            b.Cylinder(new Vector3(x, 1.08f, L / 2 - 0.06f), 0.13f, 0.06f, GameColors.HeadLight, PaintSlot.Fixed, new Vector3(90, 0, 0), 10);
        b.TailLamps(-L / 2 + 0.04f, 1.1f, 0.78f, new Vector2(0.16f, 0.2f));
        b.Box(new Vector3(0, top + 0.1f, -0.35f), new Vector3(1.1f, 0.12f, 0.12f), GameColors.Trim, PaintSlot.Fixed);
        // Lamp centres fall at x = -0.39, -0.13, 0.13 and 0.39. The start value suits four lamps
        // only; another count needs a new one to stay centred.
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(-0.39f + i * 0.26f, top + 0.1f, -0.28f), new Vector3(0.18f, 0.08f, 0.02f), GameColors.HeadLight, PaintSlot.Fixed);
        return b.Build(CarModels.OffRoader);
    }
}
