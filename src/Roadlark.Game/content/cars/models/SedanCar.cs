/*
 * Builds the saloon by filling a new CarBuilder and returning its CarDesign under CarModels.Sedan.
 * The lower body is centred on the origin, so parts at the two ends are placed from L / 2 and -L /
 * 2, and the cabin and boot lid stand on Belt.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars.Models;

/// <summary>The everyday three-box saloon: long bonnet, four doors, a boot, a pinstripe down each side.</summary>
internal static class SedanCar
{
    /// <summary>
    /// Belt repeats the top of the body block (0.62 + 0.56 / 2 = 0.9), so change them together.
    /// </summary>
    const float W = 1.8f, L = 4.4f, Belt = 0.9f;

    public static CarDesign Build()
    {
        var b = new CarBuilder();
        b.Wheels(1.4f, -1.36f, 0.76f, 0.34f, 0.26f);
        b.Round(new Vector3(0, 0.62f, 0), new Vector3(W, 0.56f, L), 0.16f, CarBuilder.Paint, PaintSlot.Body);
        b.Round(new Vector3(0, 0.4f, 0), new Vector3(W + 0.03f, 0.12f, L - 0.8f), 0.05f, CarBuilder.Shade, PaintSlot.Body);
        b.Arches(W / 2 + 0.03f);
        // The cabin's rear foot at z = -1.3 stays just ahead of the boot lid, whose front edge is
        // at -1.38.
        b.Cabin(new Glasshouse(Belt, 1.38f, -1.3f, 0.82f, -0.88f, 0.18f, 1.66f, 1.42f) { MiddlePillars = new[] { -0.22f } });
        // The boot lid sits a touch proud of the body.
        b.Round(new Vector3(0, Belt + 0.03f, -1.78f), new Vector3(W - 0.2f, 0.06f, 0.8f), 0.03f, CarBuilder.Paint, PaintSlot.Body);
        // Centred 0.005 outside the body with a thickness of 0.02, the stripe is part buried and
        // stands 0.015 proud.
        b.Pair(new Vector3(W / 2 + 0.005f, 0.72f, 0), new Vector3(0.02f, 0.08f, L - 0.9f), CarBuilder.Paint, PaintSlot.Mask);
        b.Bumper(L / 2 + 0.02f, 0.42f, new Vector3(W - 0.04f, 0.18f, 0.18f), GameColors.Chrome);
        b.Bumper(-L / 2 - 0.02f, 0.42f, new Vector3(W - 0.04f, 0.18f, 0.18f), GameColors.Chrome);
        b.Box(new Vector3(0, 0.64f, L / 2 + 0.01f), new Vector3(0.7f, 0.16f, 0.05f), GameColors.Chrome, PaintSlot.Fixed);
        b.HeadLamps(L / 2 + 0.01f, 0.7f, 0.6f, new Vector2(0.36f, 0.14f));
        b.TailLamps(-L / 2 - 0.01f, 0.76f, 0.62f, new Vector2(0.34f, 0.16f));
        b.Mirrors(0.66f, 0.98f, W / 2);
        return b.Build(CarModels.Sedan);
    }
}
