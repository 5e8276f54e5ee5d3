/*
 * Builds the hatchback by feeding one CarBuilder the wheels, a low rounded shell, a tapered cabin
 * and the trim, then returning its CarDesign. Arches depends on the wheels being added first.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A short, tall city runabout: stubby bonnet, upright tail, roof in the mask colour.</summary>
internal static class HatchbackCar
{
    /// <summary>
    /// Belt matches the shell's top, 0.64 + 0.3 = 0.94; change both together or the glass floats or
    /// sinks.
    /// </summary>
    const float W = 1.72f, L = 3.8f, Belt = 0.94f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(1.2f, -1.18f, 0.73f, 0.33f, 0.26f);
        b.Round(new Vector3(0, 0.64f, 0), new Vector3(W, 0.6f, L), 0.17f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.42f, 0), new Vector3(W + 0.03f, 0.14f, L - 0.7f), 0.05f, CarBuilder.Shade, PaintSlot.Body);
        b.Arches(W / 2 + 0.03f);
        // The glass leans back 0.71 at the windscreen but only 0.14 at the tail, which gives the
        // upright rear.
        b.Cabin(new Glasshouse(Belt, 1.42f, -1.8f, 0.55f, -1.66f, -0.16f, 1.6f, 1.4f)
        {
            RoofColor = CarBuilder.Paint, RoofSlot = PaintSlot.Mask, RoofThickness = 0.11f,
        });
        b.Bumper(L / 2 + 0.02f, 0.44f, new Vector3(W - 0.06f, 0.2f, 0.18f));
        b.Bumper(-L / 2 - 0.02f, 0.44f, new Vector3(W - 0.06f, 0.2f, 0.18f));
        b.Box(new Vector3(0, 0.66f, L / 2 + 0.01f), new Vector3(0.62f, 0.14f, 0.05f), GameColors.Trim, PaintSlot.Fixed);
        b.HeadLamps(L / 2 + 0.01f, 0.74f, 0.56f, new Vector2(0.34f, 0.16f));
        b.TailLamps(-L / 2 - 0.01f, 0.8f, 0.6f, new Vector2(0.26f, 0.22f));
        // The mask slot matches the mirror housings to the roof.
        b.Mirrors(0.42f, 1.0f, W / 2, PaintSlot.Mask);
        return b.Build(CarModels.Hatchback);
    }
}
