using highlight;
using Roadlark.Game.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.App;

/// <summary>A mini-game for flow tests: a press anywhere ends it, won or lost as set.</summary>
public sealed class FlowEntry : GameEntry, IDeadEnd
{
    /// <summary>What the level tells the HUD about its board.</summary>
    public bool Stuck;
    bool IDeadEnd.NoWayOut => Stuck;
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
