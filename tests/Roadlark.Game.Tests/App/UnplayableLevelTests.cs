using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

/// <summary>A catalogue id whose scene is missing, or holds no controller: the lobby comes back
/// and the game stays usable.</summary>
public sealed class UnplayableLevelTests : IDisposable
{
    FlowFixture? f;

    public void Dispose() => f?.Dispose();

    [Theory]
    [InlineData("Ghost_1", false)]
    [InlineData("Empty_1", true)]
    public void TheLobbyComesBackWithoutALevelAndTheGameStaysUsable(string id, bool sceneExists)
    {
        f = new FlowFixture(id[..^2] + ":1,FlowB:1");
        if (sceneExists) FlowScenes.RegisterEmpty(id);
        f.Boot();
        f.StepSeconds(InitLoading.FadeSeconds + 0.1f);

        Assert.False(f.LoadingScreen.IsShown());
        Assert.True(f.App.hallPanel!.GameObject.ActiveInHierarchy);
        Assert.False(f.App.TransitionCanvas.IsShown());
        Assert.Equal("", f.App.lastName);
        Assert.False(f.App.InGame);
        Assert.Null(SceneManager.GetSceneByName(id));
        Assert.True(f.Logged($"Scene \"Scenes/{id}\" cannot be entered"));

        // The start button asks for the level again rather than doing nothing.
        int tries = f.Count("cannot be entered");
        f.App.hallPanel.PlayGmame();
        Assert.True(f.RunUntil(f.LobbyReady));
        Assert.Equal(tries + 1, f.Count("cannot be entered"));

        f.App.hallPanel.OpenShopPanel();
        f.Step(2);
        f.App.BackGame();
        Assert.True(f.RunUntil(f.LobbyReady));

        f.App.hallPanel.MusicPlay();
        Assert.True(f.RunUntil(() => !f.App.IsLoading && SceneManager.ActiveScene.Name == "CarMusic01"));
        Assert.NotNull(f.Entry);
    }
}
