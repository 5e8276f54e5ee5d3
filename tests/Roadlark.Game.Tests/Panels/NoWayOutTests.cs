/*
 * Checks the notice and the pulsing replay button that the HUD shows while a running level reports
 * itself stuck. The tests switch `Stuck` on the flow entry by hand and run some frames, since the
 * HUD picks up the change as frames pass.
 */
using System.Numerics;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

/// <summary>The HUD over a level whose board can no longer be won.</summary>
public sealed class NoWayOutTests : IDisposable
{
    readonly PanelWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void AStuckBoardShowsTheNoticeAndPulsesReplayUntilTheBoardIsFreeAgain()
    {
        w.Boot(waitForAds: false);
        Assert.True(w.Click("StartGameBtn"));
        w.F.Host.RunFrames(5);
        Assert.False(w.Hud.ShowsNoWayOut);
        Assert.False(w.Hud.ResetPulse!.Enabled);

        w.Entry.Stuck = true;
        w.F.Host.RunFrames(30);
        Assert.True(w.Hud.ShowsNoWayOut);
        Assert.True(w.Hud.ResetPulse.Enabled);
        // The scale proves that the pulse really moves the button. It must be exactly one again at
        // the end, or the button would keep a size from the middle of a pulse.
        Assert.NotEqual(Vector3.One, w.Hud.ResetBtn!.Transform.LocalScale);

        // Replay puts the board back; the level then reports it free.
        Assert.True(w.Click("ResetBtn"));
        w.Entry.Stuck = false;
        w.F.Host.RunFrames(2);
        Assert.False(w.Hud.ShowsNoWayOut);
        Assert.False(w.Hud.ResetPulse.Enabled);
        Assert.Equal(Vector3.One, w.Hud.ResetBtn.Transform.LocalScale);
    }

    [Fact]
    public void AnEndedLevelShowsNoNoticeEvenIfItsBoardIsStuck()
    {
        w.Boot(waitForAds: false);
        // The board stays stuck through the loss, so only the end of the level can be what keeps
        // the notice away.
        w.Entry.Stuck = true;
        w.PlayAndEnd(win: false);
        w.F.Host.RunFrames(30);
        Assert.False(w.Hud.ShowsNoWayOut);
    }
}
