using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Ads;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

/// <summary>
/// The whole game over the flow levels, with ads that load fast and are answered by the test:
/// a video is watched to the end or closed early, an interstitial closed. UI objects are
/// pressed by name as a person would press them.
/// </summary>
public sealed class PanelWorld : IDisposable
{
    public readonly FlowFixture F;

    public PanelWorld(float fillRate = 1f, string levels = "FlowA:2,FlowB:1,FlowC:1")
    {
        F = new FlowFixture(levels);
        Directory.CreateDirectory(F.DataDir);
        File.WriteAllText(Path.Combine(F.DataDir, AdSettings.FileName), string.Format(CultureInfo.InvariantCulture,
            "{{ \"loadSeconds\": 0.2, \"fillRate\": {0}, \"rewardedSeconds\": 0.5, \"interstitialSeconds\": 0.5 }}", fillRate));
        F.AddSound("Switch 04", 0.1f);
        F.AddSound("Coins Thrown 01", 0.1f);
    }

    public GameApp App => F.App;
    public GamePanel Hud => App.GamePanel!;
    public GameResult Result => Hud.ResultPanel!;
    public HallPanel Hall => App.hallPanel!;
    public FlowEntry Entry => F.Entry!;
    public DesktopAdMediation Ads => SDKManager.Instance.mediation!;
    public PlayerData Data => PlayerData.Instance;

    /// <summary>Boots to the lobby and waits until a rewarded video could be shown (when ads fill).</summary>
    public void Boot(bool waitForAds = true)
    {
        F.Boot();
        if (waitForAds) Assert.True(F.RunUntil(() => PanelAds.RewardVideoLoad && PanelAds.InterstitialAdLoad, 10), "no ad loaded");
    }

    /// <summary>Presses and releases a shown UI object by name; false when none is shown in time.</summary>
    public bool Click(string name, float timeout = 5f) => new HostDriver(F.Host).Click(name, timeout);

    public bool Shown(string name) => UiLocator.Locate(name) != null;

    /// <summary>The lobby's start button, then the pointer that ends a flow level.</summary>
    public void PlayAndEnd(bool win)
    {
        Entry.WinOnPress = win;
        Assert.True(Click("StartGameBtn"));
        Assert.True(Entry.Enabled, "the level did not start");
        F.Press();
    }

    /// <summary>Runs until the result is up, closing an interstitial on the way.</summary>
    public void WaitForResult()
    {
        Assert.True(F.RunUntil(() =>
        {
            CloseInterstitial();
            return Result.IsShown && Result.GiveBtn!.GameObject.ActiveInHierarchy;
        }, 15), "the result never came up");
    }

    public void CloseInterstitial()
    {
        var showing = Ads.Showing;
        if (showing != null && showing.Format == AdFormat.Interstitial && showing.CountdownOver) showing.Act();
    }

    /// <summary>Answers the rewarded video now on screen: watched to the end, or closed early.</summary>
    public void AnswerVideo(bool watched)
    {
        Assert.True(F.RunUntil(() => Ads.Showing?.Format == AdFormat.Rewarded, 5), "no video came up");
        var video = Ads.Showing!;
        if (watched)
        {
            Assert.True(F.RunUntil(() => video.CountdownOver, 5));
            video.Act();
        }
        else
        {
            video.Close();
        }
        F.Step(2);
    }

    public void Dispose()
    {
        F.Dispose();
        Clock.UseSystem();
        PublicAudioPlayer.OpenSound();
    }
}
