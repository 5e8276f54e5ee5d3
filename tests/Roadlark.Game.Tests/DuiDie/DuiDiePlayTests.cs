/*
 * Plays every shipped track twice from start to end: once with the autoplayer, which must win, and
 * once with a driver that keeps away from the planks, which must lose. Together they show that
 * each track can be won and that its planks are needed.
 */
using Roadlark.Game.Minigames.DuiDie;

namespace Roadlark.Game.Tests.DuiDie;

public sealed class DuiDiePlayTests : IDisposable
{
    readonly DuiDieWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(DuiDieWorld.Variants), MemberType = typeof(DuiDieWorld))]
    public void TheAutoplayerWinsEveryVariant(int variant)
    {
        var main = world.Open(variant);
        float seconds = world.Autoplay(new DuiDieAutoplayer(), main);
        Assert.False(main.IsPlaying, $"variant {variant} did not end in {seconds:0.0} s; kart at {main.game!.chief?.Transform.Position}, planks {main.game.chief?.itemNum}");
        Assert.True(main.IsWin, $"variant {variant} was lost in place {main.finishPlace} after {seconds:0.0} s");
        Assert.Equal(1, world.Count("Goal"));
    }

    [Theory]
    [MemberData(nameof(DuiDieWorld.Variants), MemberType = typeof(DuiDieWorld))]
    public void DrivingRoundThePlanksLosesEveryVariant(int variant)
    {
        var main = world.Open(variant);
        float seconds = world.Autoplay(new DuiDiePlankDodger(), main);
        Assert.False(main.IsPlaying, $"variant {variant} did not end in {seconds:0.0} s");
        Assert.False(main.IsWin);
        // The kart never reached the line, so the loss doesn't come from finishing behind a rival.
        Assert.DoesNotContain(main.game!.chief!, main.game.finishOrder);
    }
}
