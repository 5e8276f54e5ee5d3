/*
 * Checks the HUD's record keeping: the interstitial rule, the text form of times and points, the
 * list of touches and the timed touch events. The first three are pure functions and are tested by
 * tables without booting the game. The others boot a level, feed it pointer input or time, and
 * read the dictionaries that the HUD fills.
 */
using System.Numerics;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

public sealed class HudRecordTests : IDisposable
{
    readonly PanelWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The wins needed grow with the ads already closed. With 0 closed none are needed, with 3 to 5
    /// two wins are enough and one is not, and from 6 on it takes four. A video pass refuses the ad
    /// whatever the counts are, as (6, 4) shows when compared with and without it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(2, 1, false, true)]
    [InlineData(3, 1, false, false)]
    [InlineData(3, 2, false, true)]
    [InlineData(5, 2, false, true)]
    [InlineData(6, 2, false, false)]
    [InlineData(6, 3, false, false)]
    [InlineData(6, 4, false, true)]
    [InlineData(12, 9, false, true)]
    [InlineData(0, 5, true, false)]
    [InlineData(6, 4, true, false)]
    public void TheInterstitialRuleByClosedAdsAndWinsSinceTheLast(int closed, int wins, bool videoPass, bool requested)
        => Assert.Equal(requested, InterstitialGate.Requested(closed, wins, videoPass));

    /// <summary>
    /// Digits after the third decimal are dropped and not rounded, so 59.9999 gives 59.999 and not
    /// 60. Trailing zeros go too: 3 is written without decimals, and 0.0009 becomes a bare 0.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, "12.345")]
    [InlineData(0.0009f, "0")]
    [InlineData(3f, "3")]
    [InlineData(59.9999f, "59.999")]
    public void PlayTimesAreCutDownToThousandths(float seconds, string text) => Assert.Equal(text, GamePanel.PlayTimeText(seconds));

    /// <summary>
    /// Unlike the play times, coordinates are rounded and keep one decimal: 12.26 becomes 12.3 and
    /// 0.04 becomes 0.0.
    /// </summary>
    [Theory]
    [InlineData(540, 960.5f, "(540.0, 960.5)")]
    [InlineData(0.04f, 12.26f, "(0.0, 12.3)")]
    public void PointsAreWrittenAsTwoComponentVectors(float x, float y, string text) => Assert.Equal(text, GamePanel.PointText(new Vector2(x, y)));

    [Fact]
    public void TheTouchListKeepsTwentyDownsOneForEachTimeAndAReplayEmptiesIt()
    {
        w.Boot(waitForAds: false);
        Assert.True(w.Click("StartGameBtn"));
        // With picking off, the 25 presses below cannot end the flow level before the list is
        // full.
        highlight.MousePickEvent.Inst!.Enabled = false;
        var input = w.F.Host.Input;
        // Each press takes two frames, so the downs get different time texts, which are the keys
        // of the list. The x value rises from 100, which tells the presses apart.
        for (int i = 0; i < 25; i++)
        {
            var at = new Vector2(100 + i, 700);
            input.PointerMove(at);
            input.PointerDown(at);
            w.F.Step();
            input.PointerUp(at);
            w.F.Step();
        }
        Assert.Equal(GamePanel.MaxTouches, w.Hud.LevelTouchEventData.Count);
        // The first press is still there after 25, so a full list turns new touches away and does
        // not push out old ones.
        Assert.Equal("(100.0, 700.0)", w.Hud.LevelTouchEventData.Values.First());
        Assert.StartsWith("0.", w.Hud.LevelTouchEventData.Keys.First());

        // Two downs within one time text: only the first counts.
        w.Hud.LevelTouchEventData.Clear();
        w.Hud.OnPointerEvent(new(Roadlark.Engine.UI.ImmediatePointerKind.Down, new Vector2(1, 1), Vector2.Zero));
        w.Hud.OnPointerEvent(new(Roadlark.Engine.UI.ImmediatePointerKind.Down, new Vector2(2, 2), Vector2.Zero));
        Assert.Single(w.Hud.LevelTouchEventData);

        w.Hud.ClickReset();
        Assert.Empty(w.Hud.LevelTouchEventData);
    }

    [Fact]
    public void EachTouchMarkIsSentOnceAndAMarkAlreadyPassedIsNever()
    {
        w.Boot(waitForAds: false);
        // The lobby stood over the level for six seconds: its clock passed the five-second mark there.
        w.F.StepSeconds(6);
        int before = w.F.Count("Level_Touch_Event");
        Assert.True(w.Click("StartGameBtn"));
        highlight.MousePickEvent.Inst!.Enabled = false;
        // The clock moves from over six seconds to over sixteen, so it crosses the ten-second mark
        // during play. One new event is expected, with 10 as the only mark recorded.
        w.F.StepSeconds(10);
        Assert.Equal(before + 1, w.F.Count("Level_Touch_Event"));
        Assert.Equal(new[] { 10 }, w.Hud.pushEventCount);
        Assert.Equal("10", w.Hud.TouchEventData["level_time_count"]);
    }

    [Fact]
    public void AtTheStartTheRecordsNameTheLevelAndTheDevice()
    {
        w.Boot(waitForAds: false);
        Assert.Equal("1", w.Hud.LevelEventData["level_id"]);
        Assert.Equal("FlowA_1", w.Hud.LevelEventData["level_type"]);
        // The comparison follows the order of the keys, so moving a field fails it just as a
        // missing one does.
        Assert.Equal(new[] { "level_id", "level_type", "level_time_enter", "device_id" }, w.Hud.TouchEventData.Keys);
        Assert.False(string.IsNullOrEmpty(w.Hud.TouchEventData["device_id"]));
        Assert.Equal("1", w.Hud.LevelText!.Content);
    }
}
