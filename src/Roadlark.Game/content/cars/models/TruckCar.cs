/*
 * Builds the lorry by filling a new CarBuilder and returning its CarDesign under CarModels.Truck.
 * A dark chassis beam runs beneath two separate blocks, the cab and the cargo box, and overlaps
 * the underside of both so they read as one vehicle. Cab parts are placed from Nose and cabMid,
 * box parts from boxBack and boxMid. The cab is 0.1 narrower than the box, so side details must
 * use the width of the block they belong to.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A flat-nosed box lorry: tall cab over the front axle, a white cargo box with the mask
/// stripe, and a tandem of rear wheels ("Wheel_ML"/"Wheel_MR" ahead of the rearmost pair).</summary>
internal static class TruckCar
{
    const float W = 2.5f, L = 8.0f, CabBack = 2.1f, Nose = L / 2;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Axle("F", 2.85f, 1.0f, 0.52f, 0.4f, WheelStyle.Rugged);
        // The M and R axles are only 1.15 apart, which limits how large their tyres can be before
        // they touch.
        b.Axle("M", -1.9f, 1.0f, 0.52f, 0.4f, WheelStyle.Rugged);
        b.Axle("R", -3.05f, 1.0f, 0.52f, 0.4f, WheelStyle.Rugged);
        b.Box(new Vector3(0, 0.78f, -0.1f), new Vector3(1.5f, 0.32f, L - 0.4f), GameColors.Trim, PaintSlot.Fixed);
        const float cabLen = Nose - CabBack, cabMid = (Nose + CabBack) / 2;
        b.Round(new Vector3(0, 1.95f, cabMid), new Vector3(W - 0.1f, 2.3f, cabLen), 0.2f, CarBuilder.Paint, PaintSlot.Body);
        b.Taper(new Vector3(0, 3.24f, cabMid - 0.15f), new Vector2(W - 0.3f, cabLen - 0.4f), new Vector2(W - 0.6f, cabLen - 1.0f), 0.3f, -0.15f, CarBuilder.Shade, PaintSlot.Body);
        b.Box(new Vector3(0, 2.45f, Nose + 0.005f), new Vector3(W - 0.4f, 0.9f, 0.03f), GameColors.Glass, PaintSlot.Fixed);
        b.Box(new Vector3(0.4f, 2.3f, Nose + 0.02f), new Vector3(0.8f, 0.06f, 0.02f), GameColors.GlassShine, PaintSlot.Fixed, new Vector3(0, 0, 20));
        // Measured from the cab's half width of 1.2, not W / 2, which would leave the glass
        // hanging 0.05 out from the door.
        b.Pair(new Vector3((W - 0.1f) / 2 + 0.005f, 2.42f, cabMid + 0.3f), new Vector3(0.02f, 0.7f, 0.8f), GameColors.Glass, PaintSlot.Fixed);
        b.Box(new Vector3(0, 1.4f, Nose + 0.01f), new Vector3(1.6f, 0.56f, 0.04f), GameColors.Trim, PaintSlot.Fixed);
        // Bars sit at y = 1.2, 1.33, 1.46 and 1.59, inside the dark grille's span of 1.12 to 1.68.
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0, 1.2f + i * 0.13f, Nose + 0.03f), new Vector3(1.5f, 0.04f, 0.02f), GameColors.Chrome, PaintSlot.Fixed);
        b.Box(new Vector3(0, 2.96f, Nose + 0.01f), new Vector3(W - 0.6f, 0.12f, 0.03f), CarBuilder.Paint, PaintSlot.Mask);
        // Arches are split at z = 0 because the sides differ: these stand just outside the cab at
        // x = 1.2, and the next call's just outside the box at 1.25.
        b.Arches(W / 2 - 0.04f, 1.14f, fromZ: 0);
        b.Arches(W / 2 + 0.02f, 1.14f, toZ: 0);
        const float boxBack = -L / 2, boxFront = CabBack - 0.15f, boxMid = (boxBack + boxFront) / 2;
        // CabBack - 0.15 as the front edge leaves a visible gap behind the cab. The box runs from
        // z = -4 to 1.95, so it is 5.95 long.
        b.Round(new Vector3(0, 2.27f, boxMid), new Vector3(W, 2.9f, boxFront - boxBack), 0.06f, GameColors.Paper, PaintSlot.Fixed);
        b.Pair(new Vector3(W / 2 + 0.005f, 2.1f, boxMid), new Vector3(0.02f, 0.5f, boxFront - boxBack - 0.4f), CarBuilder.Paint, PaintSlot.Mask);
        b.Pair(new Vector3(W / 2 + 0.005f, 2.5f, boxMid), new Vector3(0.02f, 0.1f, boxFront - boxBack - 0.4f), CarBuilder.Paint, PaintSlot.Body);
        b.Box(new Vector3(0, 2.27f, boxBack - 0.01f), new Vector3(0.05f, 2.7f, 0.03f), GameColors.HubDark, PaintSlot.Fixed);
        b.Pair(new Vector3(0.6f, 2.27f, boxBack - 0.01f), new Vector3(0.04f, 2.6f, 0.04f), GameColors.HubDark, PaintSlot.Fixed);
        // Centred on the box's top at 3.72 (2.27 + 2.9 / 2), so half the sheet shows above it; a
        // change to the box height must be repeated here.
        b.Box(new Vector3(0, 3.72f, boxMid), new Vector3(W - 0.02f, 0.03f, boxFront - boxBack - 0.02f), GameColors.Concrete, PaintSlot.Fixed);
        // Fuel tank and side guards between the axles.
        b.Pair(new Vector3(1.0f, 0.78f, 0.9f), new Vector3(0.5f, 0.5f, 1.2f), GameColors.Chrome, PaintSlot.Fixed);
        b.Pair(new Vector3(1.15f, 0.75f, -0.6f), new Vector3(0.06f, 0.3f, 0.9f), GameColors.Trim, PaintSlot.Fixed);
        b.Bumper(Nose + 0.06f, 0.88f, new Vector3(W, 0.4f, 0.2f));
        b.Bumper(boxBack - 0.06f, 0.86f, new Vector3(W - 0.2f, 0.2f, 0.14f));
        b.HeadLamps(Nose + 0.05f, 0.96f, 0.92f, new Vector2(0.42f, 0.18f));
        b.TailLamps(boxBack - 0.1f, 0.9f, 1.0f, new Vector2(0.3f, 0.16f));
        b.Pair(new Vector3(W / 2 + 0.12f, 2.5f, Nose - 0.3f), new Vector3(0.08f, 0.5f, 0.12f), GameColors.Trim, PaintSlot.Fixed);
        return b.Build(CarModels.Truck);
    }
}
