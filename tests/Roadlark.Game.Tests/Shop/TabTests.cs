/*
 * Checks the Tab control that keeps exactly one toggle of a group on and reports moves through a
 * callback. The constructor builds a canvas with three toggles and a callback that counts into
 * calls. Tests then move the selection by index or by click and compare selectIndex, the toggles
 * and the count.
 */
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Shop;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Shop;

public sealed class TabTests : IDisposable
{
    readonly GameTestWorld world = new();
    readonly Tab tab;
    int calls;

    public TabTests()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var go = new GameObject("Tab", canvas.Transform);
        // The object stays inactive while toggles and callback are added, so Tab first becomes
        // active with its whole setup in place.
        go.SetActive(false);
        tab = go.AddComponent<Tab>();
        for (int i = 0; i < 3; i++) tab.Toggles.Add(UiBuilder.CreateToggle("T" + i, go.Transform, Color.White, Color.Black));
        tab.setCallBack(() => calls++);
        go.SetActive(true);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFirstToggleStartsSelectedWithoutACall()
    {
        Assert.Equal(0, tab.selectIndex);
        Assert.Equal(new[] { true, false, false }, tab.Toggles.Select(t => t.IsOn));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void MovingTheSelectionCallsOnceAndLeavesOneToggleOn()
    {
        tab.SelectIndex = 2;
        Assert.Equal(2, tab.selectIndex);
        Assert.Equal(new[] { false, false, true }, tab.Toggles.Select(t => t.IsOn));
        Assert.Equal(1, calls);

        // Choosing the current index again, one past the end or a negative one is ignored, so the
        // count stays at 1.
        tab.SelectIndex = 2;
        tab.SelectIndex = 7;
        tab.SelectIndex = -1;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheSelectedToggleCannotBeSwitchedOff()
    {
        tab.Toggles[0].OnPointerClick(new PointerEventData());
        Assert.True(tab.Toggles[0].IsOn);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void InitAgainBindsEachToggleOnce()
    {
        tab.SelectIndex = 1;
        tab.Init();
        tab.Init();
        Assert.Equal(1, tab.Toggles[2].OnValueChanged.ListenerCount);
        // The count restarts here because the move to index 1 has already raised it. If each Init
        // added another listener, the next move would count more than once.
        calls = 0;
        tab.SelectIndex = 2;
        Assert.Equal(1, calls);
    }
}
