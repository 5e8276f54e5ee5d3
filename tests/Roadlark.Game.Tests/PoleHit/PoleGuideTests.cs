using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Minigames.PoleHit;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.PoleHit;

/// <summary>The first-visit swipe hand leaves once the player has really steered, also when the
/// swipes go both ways and cancel out; a touch without a steer keeps it.</summary>
public sealed class PoleGuideTests
{
    /// <param name="swipes">Swipe lengths in screen widths, signed; each is one press, move and release.</param>
    [Theory]
    [InlineData(new[] { 0.3f }, false)]
    [InlineData(new[] { -0.15f, 0.15f, -0.15f }, false)]
    [InlineData(new[] { 0.08f, -0.08f, 0.08f, -0.08f }, false)]
    [InlineData(new[] { 0.05f }, true)]
    [InlineData(new float[0], true)]
    public void TheHandStaysUntilThePlayerHasSteered(float[] swipes, bool handStays)
    {
        using var world = new PoleWorld();
        var game = world.Open(1);
        world.PassGuide(game);
        var guide = Assert.IsType<GuidCDClick>(game.guid);
        Assert.True(guide.clickGo!.ActiveSelf, "no hand on a first visit");

        var input = world.Host.Input;
        foreach (float swipe in swipes)
        {
            var from = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.7f);
            input.PointerMove(from);
            input.PointerDown(from);
            world.Step();
            for (int i = 1; i <= 6; i++)
            {
                input.PointerMove(from + new Vector2(swipe * Screen.Width * i / 6f, 0));
                world.Step();
            }
            input.PointerUp(input.Position);
            world.Step();
        }

        bool shown = guide.clickGo.IsAlive() && guide.clickGo!.ActiveSelf;
        Assert.Equal(handStays, shown);
        Assert.True(game.IsPlaying);
        Assert.True(game.Enabled, "the guide held the level");
    }
}
