/*
 * Builds the patrol car by filling a new CarBuilder and returning its CarDesign under
 * CarModels.Police. Body, cabin and trim come first, then the door panels, light bar, push bar and
 * lamps. Thin details are layered by small offsets outward from the surface beneath, so those
 * offsets decide which colour is seen. Roof carries the light bar and aerial, and nose places both
 * ends of the car.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A broad patrol cruiser: doors and roof in the mask colour, light bar on top, push bar on the nose.</summary>
internal static class PoliceCar
{
    /// <summary>
    /// Belt matches the top of the body block (0.64 + 0.6 / 2 = 0.94), where the cabin begins; keep
    /// them equal.
    /// </summary>
    const float W = 1.9f, L = 4.8f, Belt = 0.94f, Roof = 1.42f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(1.5f, -1.5f, 0.8f, 0.36f, 0.28f);
        b.Round(new Vector3(0, 0.64f, 0), new Vector3(W, 0.6f, L), 0.16f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.41f, 0), new Vector3(W + 0.03f, 0.12f, L - 0.9f), 0.04f, GameColors.Trim, PaintSlot.Fixed);
        b.Arches(W / 2 + 0.03f);
        b.Cabin(new Glasshouse(Belt, Roof, -1.32f, 0.8f, -0.92f, 0.2f, 1.74f, 1.5f)
        {
            RoofSlot = PaintSlot.Mask, MiddlePillars = new[] { -0.34f },
        });
        // Door panels between the wheels: the classic two-tone.
        b.Pair(new Vector3(W / 2 + 0.006f, 0.7f, -0.26f), new Vector3(0.02f, 0.44f, 1.96f), CarBuilder.Paint, PaintSlot.Mask);
        // Sits 0.006 further out than the door panel of the same thickness, so the blue line shows
        // on top instead of fighting with it.
        b.Pair(new Vector3(W / 2 + 0.012f, 0.7f, -0.26f), new Vector3(0.02f, 0.08f, 1.96f), GameColors.SirenBlue, PaintSlot.Fixed);
        // Light bar: red on the left, blue on the right, on a dark base.
        const float barZ = -0.36f;
        b.Box(new Vector3(0, Roof + 0.12f, barZ), new Vector3(1.26f, 0.06f, 0.3f), GameColors.Trim, PaintSlot.Fixed);
        // The two lenses differ in colour, so they are placed singly rather than with Pair. Each
        // starts 0.04 from the centre, and the pale block between them is 0.1 wide, covering the
        // 0.08 gap.
        b.Round(new Vector3(-0.33f, Roof + 0.22f, barZ), new Vector3(0.58f, 0.15f, 0.26f), 0.05f, GameColors.SirenRed, PaintSlot.Fixed);
        b.Round(new Vector3(0.33f, Roof + 0.22f, barZ), new Vector3(0.58f, 0.15f, 0.26f), 0.05f, GameColors.SirenBlue, PaintSlot.Fixed);
        b.Box(new Vector3(0, Roof + 0.21f, barZ), new Vector3(0.1f, 0.13f, 0.2f), GameColors.Paper, PaintSlot.Fixed);
        const float nose = L / 2;
        // The push bar's back face is at nose + 0.12, just clear of the bumper's front at nose +
        // 0.11.
        b.Box(new Vector3(0, 0.66f, nose + 0.16f), new Vector3(1.1f, 0.08f, 0.08f), GameColors.Trim, PaintSlot.Fixed);
        b.Box(new Vector3(0, 0.46f, nose + 0.16f), new Vector3(1.1f, 0.08f, 0.08f), GameColors.Trim, PaintSlot.Fixed);
        b.Pair(new Vector3(0.5f, 0.54f, nose + 0.16f), new Vector3(0.08f, 0.36f, 0.08f), GameColors.Trim, PaintSlot.Fixed);
        b.Bumper(nose + 0.02f, 0.42f, new Vector3(W - 0.04f, 0.2f, 0.18f));
        b.Bumper(-nose - 0.02f, 0.42f, new Vector3(W - 0.04f, 0.2f, 0.18f));
        b.HeadLamps(nose + 0.01f, 0.72f, 0.64f, new Vector2(0.36f, 0.14f));
        b.TailLamps(-nose - 0.01f, 0.78f, 0.64f, new Vector2(0.36f, 0.16f));
        b.Mirrors(0.66f, 1.0f, W / 2);
        // Placed on one side only; it rises 0.54 while moving back 0.2, which gives the aerial its
        // lean.
        b.Beam(new Vector3(0.55f, Roof + 0.08f, -1.0f), new Vector3(0.6f, Roof + 0.62f, -1.2f), 0.02f, GameColors.Trim, PaintSlot.Fixed);
        return b.Build(CarModels.Police);
    }
}
