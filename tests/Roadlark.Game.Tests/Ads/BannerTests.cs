/*
 * Checks when the banner strip appears and that hide and show calls set its active state,
 * including a hide made shortly after the start.
 */
namespace Roadlark.Game.Tests.Ads;

public sealed class BannerTests
{
    [Fact]
    public void The_strip_comes_up_once_the_service_has_started_and_follows_show_and_hide()
    {
        using var world = new AdsWorld();
        Assert.Null(world.Mediation.Banner);
        // No strip exists right after construction, so its object can be read only once this time
        // has passed.
        world.StepSeconds(1.5f);
        var strip = world.Mediation.Banner!.GameObject;
        Assert.True(strip.ActiveSelf);
        Assert.Single(world.Records("ad_type='Banner'ad_time="));

        world.Ads.HideBanner();
        Assert.False(strip.ActiveSelf);
        world.Ads.ShowBanner();
        Assert.True(strip.ActiveSelf);
    }

    [Fact]
    public void Hidden_before_its_ad_came_in_it_stays_hidden()
    {
        using var world = new AdsWorld();
        world.Step();
        world.Ads.HideBanner();
        world.StepSeconds(2);
        Assert.False(world.Mediation.Banner!.GameObject.ActiveSelf);
    }
}
