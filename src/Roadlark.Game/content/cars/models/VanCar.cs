/*
 * Builds the van by filling a new CarBuilder and returning its CarDesign under CarModels.Van. The
 * cargo body is computed from Floor, Top, back and boxFront, while the snout uses its own numbers.
 * The snout's two pieces reach back inside the body, which hides the joins.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A tall parcel van: one big box with a short sloping snout and a broad band down its flanks.</summary>
internal static class VanCar
{
    const float W = 1.95f, L = 4.9f, Top = 2.18f, Floor = 0.36f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(1.62f, -1.55f, 0.8f, 0.37f, 0.28f);
        const float back = -L / 2, boxFront = 1.5f;
        // Centre and size come from the same edges, so the block runs exactly from -2.45 to 1.5 in
        // z and 0.36 to 2.18 in y.
        b.Round(new Vector3(0, (Floor + Top) / 2, (back + boxFront) / 2), new Vector3(W, Top - Floor, boxFront - back), 0.16f, CarBuilder.Paint, PaintSlot.Body);
        // The snout: bonnet block, then a raked windscreen wedge up to the roof.
        b.Round(new Vector3(0, 0.74f, 1.85f), new Vector3(W - 0.04f, 0.76f, 1.1f), 0.14f, CarBuilder.Paint, PaintSlot.Body);
        // Points are (z, y). The foot is 0.02 below the bonnet's top of 1.12, so the wedge grows
        // out of it without a gap.
        var foot = new Vector2(2.12f, 1.1f);
        var head = new Vector2(1.3f, Top - 0.01f);
        b.Profile(new[] { new Vector2(1.3f, 1.1f), foot, head }, W - 0.06f, CarBuilder.Paint, PaintSlot.Body);
        // Reuses the wedge's foot and head, so the glass keeps the same slope if either point
        // moves.
        b.SlopeGlass(foot, head, W - 0.3f, 0.08f);
        b.Round(new Vector3(0, 0.42f, 0), new Vector3(W + 0.03f, 0.14f, L - 1.0f), 0.05f, GameColors.Trim, PaintSlot.Fixed);
        b.Arches(W / 2 + 0.03f);
        b.Pair(new Vector3(W / 2 + 0.005f, 1.62f, 0.85f), new Vector3(0.02f, 0.52f, 0.8f), GameColors.Glass, PaintSlot.Fixed);
        b.Pair(new Vector3(W / 2 + 0.01f, 1.02f, -0.6f), new Vector3(0.02f, 0.34f, 3.3f), CarBuilder.Paint, PaintSlot.Mask);
        // Shares its height and centre with the flank band, so the stripe appears to carry on
        // around the back.
        b.Box(new Vector3(0, 1.02f, back - 0.005f), new Vector3(W - 0.3f, 0.34f, 0.02f), CarBuilder.Paint, PaintSlot.Mask);
        // Twin rear doors with their windows.
        b.Box(new Vector3(0, 1.3f, back - 0.01f), new Vector3(0.03f, 1.6f, 0.02f), GameColors.Trim, PaintSlot.Fixed);
        b.Pair(new Vector3(0.45f, 1.72f, back - 0.01f), new Vector3(0.64f, 0.46f, 0.03f), GameColors.Glass, PaintSlot.Fixed);
        b.Bumper(L / 2 - 0.02f, 0.46f, new Vector3(W - 0.02f, 0.22f, 0.2f));
        b.Bumper(back - 0.04f, 0.46f, new Vector3(W - 0.02f, 0.22f, 0.2f));
        // Placed from the snout's front at z = 2.4 (1.85 + 1.1 / 2), not from L / 2; the headlamps
        // follow the same face.
        b.Box(new Vector3(0, 0.8f, 2.41f), new Vector3(0.9f, 0.2f, 0.05f), GameColors.Trim, PaintSlot.Fixed);
        b.HeadLamps(2.41f, 0.86f, 0.7f, new Vector2(0.34f, 0.18f));
        b.TailLamps(back - 0.01f, 0.9f, 0.86f, new Vector2(0.16f, 0.44f));
        b.Mirrors(1.2f, 1.34f, W / 2);
        return b.Build(CarModels.Van);
    }
}
