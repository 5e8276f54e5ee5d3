using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public sealed class PortraitStageTests
{
    [Theory]
    // Portrait windows, phone-tall ones and up to 3 : 4, are used whole.
    [InlineData(540, 960, 0, 540)]
    [InlineData(1080, 2340, 0, 1080)]
    [InlineData(720, 960, 0, 720)]
    // Wider ones get a centred 9 : 16 stage as tall as the window.
    [InlineData(1280, 720, 437, 405)]
    [InlineData(1920, 1080, 656, 608)]
    [InlineData(1000, 1000, 219, 562)]
    public void APortraitGameGetsTheWholeWindowOrACentredStage(int w, int h, int x, int width)
    {
        var stage = PortraitStage.Fit(w, h);
        Assert.Equal((x, 0, width, h), stage);
    }

    [Fact]
    public void ADegenerateWindowStillGivesAStageOfOnePixelAtLeast()
    {
        var (_, _, w, h) = PortraitStage.Fit(0, 0);
        Assert.True(w >= 1 && h >= 1);
    }
}
