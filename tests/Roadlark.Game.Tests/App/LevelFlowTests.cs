/*
 * Boots the whole game headless through a shared fixture and follows the root object as it moves
 * between loading screen, lobby, level, shop and music scene. Most steps are asynchronous, so the
 * tests step frames or run until the lobby is ready before they look at the active scene, the
 * controller in it and the root's sName and lastName. Two tests leave that path: one starts the
 * game again on the same saved data, and one opens a level with no root at all.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.App;

public sealed class LevelFlowTests : IDisposable
{
    readonly FlowFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void FirstLaunchKeepsTheLoadingScreenUntilLevelOneIsPausedUnderTheLobbyWithThePlayersCar()
    {
        GameBoot.Start(f.Options);
        f.Step(2);
        Assert.True(f.LoadingScreen.IsShown());
        // Steps one frame at a time so that a single frame without the loading screen before the
        // lobby is ready fails. The limit of 600 frames turns a lobby that never comes up into a
        // failure instead of an endless loop.
        while (!f.LobbyReady())
        {
            Assert.True(f.LoadingScreen.IsShown(), "the loading screen went away before the lobby was up");
            Assert.True(f.Host.FramesRun < 600, "the lobby never came up");
            f.Step();
        }
        // It fades off the lobby instead of vanishing, and lets touches through while it does.
        var loader = f.LoadingScreen!.GetComponent<InitLoading>()!;
        // The loop stops on the first frame on which the lobby is ready, so the screen must still
        // be visible here and only beginning to fade.
        Assert.True(f.LoadingScreen.IsShown(), "the loading screen vanished in one frame");
        Assert.True(loader.Fading);
        var group = f.LoadingScreen.GetComponent<Roadlark.Engine.UI.CanvasGroup>()!;
        float before = group.Alpha;
        f.Step(6);
        Assert.True(group.Alpha < before, "the loading screen does not fade");
        // Together with the six frames already stepped this runs past the length of the fade, so
        // the screen must be hidden by now.
        f.StepSeconds(InitLoading.FadeSeconds);
        Assert.False(f.LoadingScreen.IsShown());

        Assert.Equal("FlowA_1", f.App.sName);
        Assert.Equal("Scenes/FlowA_1", f.App.lastName);
        Assert.Equal("FlowA_1", SceneManager.ActiveScene.Name);
        var entry = f.Entry!;
        Assert.Equal(1, entry.Starts);
        Assert.True(entry.IsPlaying);
        // The controller has started and counts as playing, yet it and the mouse picking stay
        // disabled until the level is entered from the lobby.
        Assert.False(entry.Enabled);
        Assert.False(highlight.MousePickEvent.Inst!.Enabled);
        // The body that came with the scene has been replaced: the new one has another name,
        // carries the colour component and belongs to the level's scene, so it goes when the level
        // unloads.
        Assert.NotEqual(FlowScenes.BodyName, entry._CarBody!.Name);
        Assert.NotNull(entry._CarBody.GetComponent<SetCarColor>());
        Assert.Equal(entry.GameObject.Scene, entry._CarBody.GameObject.Scene);
        Assert.Null(entry.GameObject.Scene!.Find(FlowScenes.BodyName));
        Assert.NotNull(entry.mCarEffect);

        int awake = f.LogLines.IndexOf("【InitLoading Awake】"), hall = f.LogLines.IndexOf("【Load Hall】");
        int done = f.LogLines.IndexOf("【Load initComplete】");
        // IndexOf gives -1 for a line that was not logged, so requiring the first index to be at
        // least 0 and the others to rise proves that all three are there and in order.
        Assert.True(awake >= 0 && awake < hall && hall < done);
        Assert.Contains("InGame:--False", f.LogLines);
        Assert.Contains("CurrLevel:--FlowA_1", f.LogLines);
        Assert.True(f.Logged("1.1.12"));
    }

    /// <summary>
    /// A delay of zero or less means the sound and the bar are due as soon as the press is handled,
    /// so those cases skip the wait. With 0.8 the sound must be absent after 0.7 seconds and
    /// present after 0.85.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.5f, false)]
    public void TheEndSoundAndFullBarComeAfterTheControllersDelay(float delay, bool win)
    {
        f.Boot();
        var entry = f.Entry!;
        entry.Delay = delay;
        entry.WinOnPress = win;
        f.StartLevel();
        Assert.True(entry.Enabled);
        Assert.True(highlight.MousePickEvent.Inst!.Enabled);
        Assert.True(f.App.GamePanel.IsAlive() && f.App.GamePanel!.GameObject.ActiveInHierarchy);
        Assert.False(f.App.hallPanel!.GameObject.ActiveInHierarchy);

        string sound = win ? "Salut" : "Wrong";
        f.Press();
        Assert.False(entry.IsPlaying);
        var slider = f.App.GamePanel!.GameSlider!;
        if (delay > 0)
        {
            Assert.Equal(0, f.Plays(sound));
            f.StepSeconds(delay - 0.1f);
            Assert.Equal(0, f.Plays(sound));
            Assert.NotEqual(1f, slider.Value);
            f.StepSeconds(0.15f);
        }
        Assert.Equal(1, f.Plays(sound));
        // A win fills the bar to 1 and a loss leaves it at 0, and the sound of the other outcome
        // must not have played.
        Assert.Equal(win ? 1f : 0f, slider.Value);
        Assert.Equal(0, f.Plays(win ? "Wrong" : "Salut"));
    }

    [Fact]
    public void EnteringAgainWhileALevelIsInPlayOnlyReportsTheFailure()
    {
        f.Boot();
        // Taken after the boot, so the comparison below reacts only to what the second EnterGame
        // call logs.
        int entered = f.Count("ENTER_LEVEL_");
        var scene = SceneManager.ActiveScene;

        f.App.EnterGame();
        f.Step(5);

        // Each started analytics service reports the failure once.
        var fails = f.LogLines.Where(l => l.Contains("Enter_Game_Fail", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(fails);
        Assert.Equal(fails.Count, fails.Distinct().Count());
        Assert.Equal(entered, f.Count("ENTER_LEVEL_"));
        Assert.Same(scene, SceneManager.ActiveScene);
        Assert.True(scene.IsLoaded);
        Assert.Contains("InGame:--True", f.LogLines);
    }

    [Fact]
    public void TheShopUnloadsTheLevelAndLeavingItReloadsTheLevelWithoutEnterAnalytics()
    {
        f.Boot();
        int entered = f.Count("ENTER_LEVEL_");
        var first = SceneManager.ActiveScene;

        f.App.hallPanel!.OpenShopPanel();
        f.Step(3);
        Assert.False(first.IsLoaded);
        // Unloading clears lastName, which otherwise holds the path of the loaded level.
        Assert.Equal("", f.App.lastName);
        Assert.True(f.App.ShopScene.IsShown());
        Assert.True(f.App.shopPanel!.GameObject.ActiveInHierarchy);
        Assert.Equal(ShopPanelEnum.Normal, f.App.shopPanel.mode);

        f.App.BackGame();
        Assert.True(f.RunUntil(f.LobbyReady));
        Assert.Equal("FlowA_1", SceneManager.ActiveScene.Name);
        // The name is the same but the scene object is a new one, which shows that the level was
        // loaded again and not kept.
        Assert.NotSame(first, SceneManager.ActiveScene);
        Assert.False(f.App.ShopScene.IsShown());
        Assert.False(f.App.shopPanel.GameObject.ActiveInHierarchy);
        Assert.Equal(entered, f.Count("ENTER_LEVEL_"));
        Assert.True(f.App.InGame);
        Assert.Equal(1, f.Entry!.Starts);
    }

    [Fact]
    public void TheMusicSceneLoadsFromItsPathAndShowsTheMusicListInsteadOfTheLobby()
    {
        f.Boot();
        f.App.hallPanel!.MusicPlay();
        // Here sName takes the music id while lastName holds the scene path, which lies in a Music
        // folder. Both conditions are needed, since loading is also finished before the switch
        // begins.
        Assert.True(f.RunUntil(() => !f.App.IsLoading && f.App.sName == SceneIds.MusicId));

        Assert.Equal("CarMusic01", SceneManager.ActiveScene.Name);
        Assert.Equal("Scenes/Music/CarMusic01", SceneManager.ActiveScene.Path);
        Assert.Equal("Scenes/Music/CarMusic01", f.App.lastName);
        Assert.Equal(ShopPanelEnum.Music, f.App.shopPanel!.mode);
        Assert.True(f.App.shopPanel.GameObject.ActiveInHierarchy);
        Assert.False(f.App.hallPanel.GameObject.ActiveInHierarchy);
        Assert.False(f.App.GamePanel!.GameObject.ActiveInHierarchy);

        f.App.shopPanel.StartMusicGame();
        var first = f.Entry!;
        Assert.True(first.Enabled);
        Assert.True(f.App.GamePanel.GameObject.ActiveInHierarchy);

        // After a music game the scene is loaded again while the old copy goes.
        f.App.OpenMusicScene();
        Assert.True(f.RunUntil(() => !f.App.IsLoading));
        var again = f.Entry!;
        Assert.NotSame(first, again);
        Assert.True(first.IsDestroyed);
        // Two scenes of the same name can exist during the reload, so the active one is identified
        // through the new controller and not by its name.
        Assert.Same(again.GameObject.Scene, SceneManager.ActiveScene);
        Assert.Equal(1, again.Starts);
        // Like a level under the lobby, the reloaded music scene has started but waits disabled
        // until the music game begins.
        Assert.False(again.Enabled);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == "CarMusic01");
    }

    [Fact]
    public void ARestartInTheSameDataDirectoryResumesTheScheduledLevel()
    {
        f.Boot();
        f.WinAndContinue();
        Assert.Equal("FlowB_1", f.App.sName);
        Assert.Equal(2, PlayerData.Instance.LevelIndex);

        f.Restart();
        f.Boot();
        // The level can only come from the saved player data: index 2 leads to FlowB_1, while a
        // first launch opens FlowA_1.
        Assert.Equal("FlowB_1", f.App.sName);
        Assert.Equal(2, f.App.LevelIndex);
        Assert.Equal("FlowB_1", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void EachVariantOfALevelIsGuidedOnce()
    {
        f.Boot();
        Assert.True(f.App.IsFirstGuid());
        f.App.SetGuidOver();
        // The second call must not store the name twice, which the Assert.Single below checks.
        f.App.SetGuidOver();
        Assert.False(f.App.IsFirstGuid());
        Assert.Single(PlayerData.Instance.GuideNames, "FlowA_1");
        // The guide is remembered under the full variant id, so FlowA_2 still counts as unguided
        // after FlowA_1 is done.
        f.App.sName = "FlowA_2";
        Assert.True(f.App.IsFirstGuid());
    }

    [Fact]
    public void ALevelSceneOpenedByItselfStartsItsOwnController()
    {
        // Naming a level in the options opens its scene without the root, so nothing pauses the
        // controller and the scene keeps its own car body.
        GameBoot.Start(f.Options with { Level = "FlowA_1" });
        f.Step(2);
        Assert.Null(GameApp.Inst);
        var entry = f.Entry!;
        Assert.Equal(1, entry.Starts);
        Assert.True(entry.IsPlaying);
        Assert.True(entry.Enabled);
        Assert.Equal("FlowA_1", SceneManager.ActiveScene.Name);
        Assert.True(entry.GameObject.Scene!.Lighting.FlatAmbient);
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1f), entry.GameObject.Scene.Lighting.AmbientColor);
        Assert.Equal(FlowScenes.BodyName, entry._CarBody!.Name);
    }
}
