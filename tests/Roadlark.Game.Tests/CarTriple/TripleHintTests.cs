using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.Minigames.TripleMatch;

namespace Roadlark.Game.Tests.TripleMatchGame;

/// <summary>The first-visit hint points at an arrow near the lot's left edge; its caption must
/// still be readable from end to end on a portrait screen.</summary>
public sealed class TripleHintTests
{
    [Fact]
    public void TheHintCaptionLiesOnScreen()
    {
        using var world = new TripleWorld();
        world.Open(TripleLevel.LevelName + "_1");
        world.Host.RunFrames(1);

        var captions = SceneManager.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true))
            .Where(t => t.GameObject.Name == "Caption" && t.Transform.Parent?.Parent?.GameObject.Name == "GuideHint")
            .ToList();
        var caption = Assert.Single(captions);
        var rect = caption.RectTransform.ScreenRect;
        Assert.True(rect.X >= -0.5f && rect.XMax <= Screen.Width + 0.5f,
            $"the caption spans x {rect.X:0}..{rect.XMax:0} on a screen {Screen.Width} wide");
    }
}
