/*
 * Plays a two-line script, a frame of waiting and then a click by name, against a headless canvas
 * with one button, and checks that the player reports success and the button's listener ran
 * exactly once.
 */
using Roadlark.Engine.Hosting;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class ScriptClickTests
{
    [Fact]
    public void A_script_click_finds_the_named_button_on_screen_and_presses_it()
    {
        var host = new HeadlessHost();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var button = UiBuilder.CreateButton("StartBtn", canvas.Transform, "Start", Color.Green, new(400, 160));
        button.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), new(0, -300), new(400, 160));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Assert.True(new ScriptPlayer(host).Play(InputScript.Parse("frames 1\nclick StartBtn\n")));
        Assert.Equal(1, clicks);
    }
}
