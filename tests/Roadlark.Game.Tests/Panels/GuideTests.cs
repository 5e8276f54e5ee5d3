/*
 * Checks that a level's guide pauses play, reacts to the right gesture and gives the level back
 * afterwards. Each test registers a scene callback for FlowA_1 that attaches a guide, then boots,
 * starts the level and moves time forward in steps. The usual path is a hand that waits for a
 * gesture, then a countdown, then an enabled level. The full-screen guide is tested apart, since
 * it is dismissed by a tap and reports through `overCall`.
 */
using Roadlark.Engine.Animation;
using Roadlark.Game.App;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

public sealed class GuideTests : IDisposable
{
    readonly PanelWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Call this before `Boot`: the callback runs when the scene is built, so a later registration
    /// would miss the level already loaded.
    /// </summary>
    static void WithGuide(Func<FlowEntry, GuidCDClick> make) => FlowScenes.Register("FlowA_1", e => e.guid = make(e));

    /// <summary>
    /// Looked up from the current entry at each use, and valid only when the level's guide is a
    /// `GuidCDClick`.
    /// </summary>
    GuidCDClick Guide => (GuidCDClick)w.Entry.guid!;

    [Fact]
    public void AFirstMeetingWaitsForThePressThenCountsDownWithThreeTicksAndAReplayOnlyCountsDown()
    {
        WithGuide(e => GuideKit.Build(eGuidType.IsDown, parent: e.Transform));
        w.Boot(waitForAds: false);
        Assert.True(w.Click("StartGameBtn"));
        var entry = w.Entry;
        Assert.False(entry.Enabled);
        Assert.True(Guide.clickGo!.ActiveInHierarchy);
        // Two seconds are longer than the 1.6 that the countdown is given below, so a level still
        // paused here is waiting for the press and not for time.
        w.F.StepSeconds(2);
        Assert.False(entry.Enabled);

        w.F.Press();
        Assert.Null(Guide.clickGo);
        Assert.True(Guide.cdGo!.ActiveInHierarchy);
        // The guide counts as seen from the press on, before the countdown has finished.
        Assert.False(w.App.IsFirstGuid());
        Assert.False(entry.Enabled);
        w.F.StepSeconds(1.6f);
        Assert.True(entry.Enabled);
        Assert.False(Guide.cdGo.ActiveInHierarchy);
        Assert.Equal(3, w.F.Plays(GuidCDClick.TickSound));
        Assert.True(entry.IsPlaying);

        // The hand is already gone, so the replay goes straight to the countdown and pauses the
        // level again for its length.
        entry.GameRePlay();
        Assert.False(entry.Enabled);
        Assert.True(Guide.cdGo.ActiveInHierarchy);
        w.F.StepSeconds(1.6f);
        Assert.True(entry.Enabled);
    }

    [Fact]
    public void ALeftRightGuideWantsMoreThanAHundredPixelsOfHorizontalDragNotAPress()
    {
        WithGuide(e => GuideKit.Build(eGuidType.Left_Right, parent: e.Transform));
        w.Boot(waitForAds: false);
        Assert.True(w.Click("StartGameBtn"));
        // A press without movement must leave the hand in place.
        w.F.Press();
        Assert.NotNull(Guide.clickGo);

        var input = w.F.Host.Input;
        var at = new System.Numerics.Vector2(200, 500);
        input.PointerMove(at);
        input.PointerDown(at);
        w.F.Step();
        // Ten moves of 12 pixels, one per frame, add up to 120, which passes the hundred needed.
        // The frame after each move lets the guide see the drag as it grows.
        for (int i = 1; i <= 10; i++)
        {
            input.PointerMove(at + new System.Numerics.Vector2(i * 12, 0));
            w.F.Step();
        }
        input.PointerUp(at + new System.Numerics.Vector2(120, 0));
        w.F.Step();
        Assert.Null(Guide.clickGo);
        Assert.True(Guide.IsCounting);
    }

    public static TheoryData<string> Setups => new() { "countdown without a hand", "hand without a countdown", "empty countdown clip", "countdown asked of a guide without one" };

    [Theory]
    [MemberData(nameof(Setups))]
    public void AGuideAlwaysHandsTheLevelBack(string setup)
    {
        WithGuide(e =>
        {
            // Two of the four setups are built without a countdown: the one that has only a hand,
            // and the one that is asked for a countdown it lacks.
            var g = GuideKit.Build(eGuidType.IsDown, countdown: setup != "hand without a countdown" && setup != "countdown asked of a guide without one", parent: e.Transform);
            if (setup == "countdown without a hand")
            {
                // The reference is cleared along with the object, so the guide meets a plain null
                // and not a destroyed hand.
                Roadlark.Engine.EngineObject.Destroy(g.clickGo!);
                g.clickGo = null;
            }
            if (setup == "empty countdown clip")
            {
                var empty = new AnimatorController("empty");
                empty.AddState("Empty", new AnimationClip("Empty"));
                g.cdGo!.GetComponent<Animator>()!.Controller = empty;
            }
            return g;
        });
        w.Boot(waitForAds: false);
        Assert.True(w.Click("StartGameBtn"));
        var entry = w.Entry;
        // This setup makes no gesture. The level is paused by hand and the countdown requested
        // directly, so only `PlayCD` itself can enable the level again.
        if (setup == "countdown asked of a guide without one")
        {
            entry.Pause();
            Guide.PlayCD();
        }
        else
        {
            w.F.Press();
        }
        w.F.StepSeconds(2);
        Assert.True(entry.Enabled, "the level stayed paused");
    }

    [Fact]
    public void AFullScreenTapHidesAfterAFifthOfASecondAndIsGoneOnceTheGuideWasLearnt()
    {
        GuidFull? full = null;
        int dismissed = 0;
        FlowScenes.Register("FlowA_1", e =>
        {
            full = GuideKit.Full(parent: e.Transform);
            full.overCall = () => dismissed++;
        });
        w.Boot(waitForAds: false);
        Assert.True(full!.GameObject.ActiveInHierarchy);
        Assert.True(w.Click("Tap"));
        Assert.True(full.GameObject.ActiveInHierarchy);
        // The guide is still up right after the tap, and a quarter of a second covers the fifth it
        // needs to hide.
        w.F.StepSeconds(0.25f);
        Assert.False(full.GameObject.ActiveInHierarchy);
        Assert.Equal(1, dismissed);

        // Once the guide is marked as learnt, going to the shop and back brings the lobby up
        // again. If the scene is rebuilt on the way, the callback assigns the new guide to `full`,
        // so the last check reads the current one.
        w.App.SetGuidOver();
        w.App.hallPanel!.OpenShopPanel();
        w.F.Step(3);
        w.App.BackGame();
        Assert.True(w.F.RunUntil(w.F.LobbyReady));
        Assert.False(full.GameObject.ActiveSelf);
    }
}
