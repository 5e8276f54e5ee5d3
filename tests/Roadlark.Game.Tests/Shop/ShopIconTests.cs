/*
 * Follows the shop's pictures from the drawn version to the rendered one. The pool's IconStudio
 * first draws each picture on a worker, then asks for car renders through cameras with a target
 * texture and writes the results into the same textures. The tests call FinishDrawing before they
 * read pixels, because the worker may still be busy. One test leaves the requests unanswered and
 * another answers them by hand.
 */
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.Shop;

public sealed class ShopIconTests : IDisposable
{
    readonly PoolWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Single throws if the id is missing or doubled among cars and skins; other categories are not
    /// searched.
    /// </summary>
    Texture Icon(int id) => Resources.Load<Texture>(w.Shop.Car.Concat(w.Shop.CarSkin).Single(e => e.id == id).icon)!;

    [Fact]
    public void AHostThatNeverRendersKeepsTheDrawnPictures()
    {
        var studio = w.Pool.GetComponent<IconStudio>()!;
        // The pictures are drawn on a worker, after the textures are handed out.
        studio.FinishDrawing();
        Assert.False(studio.Drawing);
        // Cloned because pictures are replaced in place: without the copy, the later comparison
        // would hold the array against itself.
        var drawn = (Color32[])Icon(1005).Pixels.Clone();
        Assert.Contains(drawn, p => p.A > 0);
        Assert.True(studio.Pending > 0);

        w.World.Step(10);

        Assert.True(studio.GaveUp);
        Assert.Equal(0, studio.Pending);
        Assert.Equal(drawn, Icon(1005).Pixels);
        Assert.DoesNotContain(RenderWorld.Cameras, c => c.TargetTexture != null);
    }

    [Fact]
    public void ARenderedCarReplacesItsDrawnPictureInPlace()
    {
        var studio = w.Pool.GetComponent<IconStudio>()!;
        studio.FinishDrawing();
        var icon = Icon(1001);
        int version = icon.Version;
        int pending = studio.Pending;

        // Stand in for a host that draws: fill each requested render with a flat colour.
        for (int frame = 0; frame < pending * 2 + 4 && studio.Pending > 0; frame++)
        {
            // A frame runs first so that the studio can put up its next request. The loop's bound,
            // two frames for each pending picture plus four, ends the test with a failure if the
            // studio stalls.
            w.World.Step();
            foreach (var camera in RenderWorld.TakePendingRenders())
            {
                var target = camera.TargetTexture!;
                Array.Fill(target.Texture.Pixels, new Color32(200, 40, 40, 255));
                target.MarkRendered();
            }
        }

        Assert.Equal(0, studio.Pending);
        Assert.False(studio.GaveUp);
        // The texture was fetched before rendering, so a raised version on this same object shows
        // that holders of the icon see the new picture without loading it again.
        Assert.True(icon.Version > version);
        Assert.Equal(new Color32(200, 40, 40, 255), icon.GetPixel(IconArt.Size / 2, IconArt.Size / 2));
        // The studio took its set down when it was done.
        Assert.Null(GameObject.Find("IconStudio"));
    }

    [Fact]
    public void TheFreeCoinsMusicAndTrailsAreDrawnOnly()
    {
        var studio = w.Pool.GetComponent<IconStudio>()!;
        // Entries in the car list with another type, such as the free coins, have no car to
        // render, so they are left out of the expected count.
        int renderable = w.Shop.Car.Count(e => e.type == "Car") + w.Shop.CarSkin.Count;
        Assert.Equal(renderable, studio.Pending);
        Assert.NotNull(Resources.Load<Texture>(w.Shop.Car[0].icon));
        Assert.NotNull(Resources.Load<Texture>(w.Shop.Music[3].iconBig));
    }
}
