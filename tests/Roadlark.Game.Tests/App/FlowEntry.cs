using highlight;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

/// <summary>A mini-game for flow tests: a press anywhere ends it, won or lost as set.</summary>
public sealed class FlowEntry : GameEntry
{
    public bool WinOnPress = true;
    public float Delay;
    public int Starts;

    public override void GameStart()
    {
        Starts++;
        base.GameStart();
    }

    protected override void OnUpdate()
    {
        if (IsPlaying && MousePickEvent.IsDown()) GameOver(WinOnPress, Delay);
    }
}
