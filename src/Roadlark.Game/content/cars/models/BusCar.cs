/*
 * Puts the bus together afresh on each call: one CarBuilder takes the wheels and shell, then trim,
 * glass, doors and lamps, and its Build turns them into a CarDesign. Fittings are boxes that
 * overlap the shell and stand out by a few hundredths, so where two cross, the one reaching
 * further out hides the other. Wheels has to run before Arches, which reads the wheel positions.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>A city bus: a long rounded box with a band of windows, the doors on the kerb side, a
/// destination board and a cooling unit on the roof.</summary>
internal static class BusCar
{
    /// <summary>
    /// The shell spans Floor to Top, so it is 2.58 tall and centred at y = 1.71.
    /// </summary>
    const float W = 2.5f, L = 9.2f, Floor = 0.42f, Top = 3.0f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(2.95f, -2.75f, 1.04f, 0.5f, 0.36f);
        b.Round(new Vector3(0, (Floor + Top) / 2, 0), new Vector3(W, Top - Floor, L), 0.24f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, Floor + 0.1f, 0), new Vector3(W + 0.03f, 0.2f, L - 0.3f), 0.06f, GameColors.Trim, PaintSlot.Fixed);
        // Growing the 0.5 wheel by 1.14 puts the top of the arch at 1.07, just clear of the mask
        // stripe, which starts at 1.13.
        b.Arches(W / 2 + 0.03f, 1.14f);
        // The window band, broken by pillars; the mask stripe runs beneath it.
        const float winY = 2.1f, winH = 1.0f, winFrom = -4.2f, winTo = 3.9f;
        b.Box(new Vector3(0, winY, (winFrom + winTo) / 2), new Vector3(W + 0.02f, winH, winTo - winFrom), GameColors.Glass, PaintSlot.Fixed);
        // Pillars land at z = −3.05, −1.9, −0.75, 0.4, 1.55 and 2.7; the next, 3.85, fails the 3.7
        // limit, so no pillar crowds the front end of the band.
        for (float z = winFrom + 1.15f; z < winTo - 0.2f; z += 1.15f)
            b.Pair(new Vector3(W / 2 + 0.015f, winY, z), new Vector3(0.02f, winH + 0.02f, 0.14f), CarBuilder.Paint, PaintSlot.Body);
        b.Pair(new Vector3(W / 2 + 0.01f, 1.3f, 0), new Vector3(0.02f, 0.34f, L - 0.5f), CarBuilder.Paint, PaintSlot.Mask);
        b.Box(new Vector3(0, 1.3f, L / 2 + 0.005f), new Vector3(W - 0.5f, 0.34f, 0.02f), CarBuilder.Paint, PaintSlot.Mask);
        b.Box(new Vector3(0, 1.3f, -L / 2 - 0.005f), new Vector3(W - 0.5f, 0.34f, 0.02f), CarBuilder.Paint, PaintSlot.Mask);
        // Front: tall screen, destination board above it.
        b.Box(new Vector3(0, 2.0f, L / 2 + 0.01f), new Vector3(W - 0.3f, 1.3f, 0.03f), GameColors.Glass, PaintSlot.Fixed);
        b.Box(new Vector3(-0.35f, 1.8f, L / 2 + 0.03f), new Vector3(0.9f, 0.06f, 0.02f), GameColors.GlassShine, PaintSlot.Fixed, new Vector3(0, 0, 25));
        b.Box(new Vector3(0, 2.82f, L / 2 + 0.01f), new Vector3(1.7f, 0.26f, 0.04f), GameColors.Ink, PaintSlot.Fixed);
        b.Box(new Vector3(0, 2.82f, L / 2 + 0.03f), new Vector3(1.3f, 0.12f, 0.02f), GameColors.Indicator, PaintSlot.Fixed);
        b.Box(new Vector3(0, 2.5f, -L / 2 - 0.01f), new Vector3(W - 0.5f, 0.7f, 0.03f), GameColors.Glass, PaintSlot.Fixed);
        // Doors on the right, kerb side.
        foreach (float z in new[] { 3.85f, -0.4f })
        {
            // Box rather than Pair keeps the doors on +x only. The outer face at 1.285 lies beyond
            // the window glass (1.26) and pillars (1.275), so the door covers what it crosses.
            b.Box(new Vector3(W / 2 + 0.02f, 1.62f, z), new Vector3(0.03f, 2.2f, 1.1f), GameColors.Trim, PaintSlot.Fixed);
            b.Box(new Vector3(W / 2 + 0.035f, 1.72f, z - 0.27f), new Vector3(0.02f, 1.8f, 0.44f), GameColors.Glass, PaintSlot.Fixed);
            b.Box(new Vector3(W / 2 + 0.035f, 1.72f, z + 0.27f), new Vector3(0.02f, 1.8f, 0.44f), GameColors.Glass, PaintSlot.Fixed);
        }
        // Sunk 0.01 into the roof so no gap shows beneath it.
        b.Round(new Vector3(0, Top + 0.12f, -1.6f), new Vector3(1.7f, 0.26f, 2.6f), 0.08f, GameColors.Concrete, PaintSlot.Fixed);
        b.Box(new Vector3(0, Top + 0.26f, -1.6f), new Vector3(1.2f, 0.04f, 2.0f), GameColors.MetalLight, PaintSlot.Fixed);
        b.Bumper(L / 2 + 0.04f, 0.52f, new Vector3(W - 0.02f, 0.26f, 0.16f));
        b.Bumper(-L / 2 - 0.04f, 0.52f, new Vector3(W - 0.02f, 0.26f, 0.16f));
        b.HeadLamps(L / 2 + 0.02f, 0.92f, 0.92f, new Vector2(0.4f, 0.2f));
        b.Lamps(L / 2 + 0.02f, 0.92f, 0.55f, new Vector2(0.18f, 0.2f), GameColors.Indicator);
        b.TailLamps(-L / 2 - 0.02f, 1.0f, 0.96f, new Vector2(0.3f, 0.4f));
        // Mirrors has a fixed housing 0.1 high, so these taller ones are placed directly.
        b.Pair(new Vector3(W / 2 + 0.14f, 2.3f, L / 2 - 0.1f), new Vector3(0.08f, 0.4f, 0.1f), GameColors.Trim, PaintSlot.Fixed);
        return b.Build(CarModels.Bus);
    }
}
