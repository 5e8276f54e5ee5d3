/*
 * Lets the autoplayer shoot the car in every variant of the slingshot level and checks the win,
 * the pull and the distance. Its host and Open are also used by SlingRuleTests, which drives the
 * same level by hand.
 */
using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.Slingshot;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.SlingShot;

public sealed class SlingPlayTests
{
    readonly LoneLevel<SlingShotCar> level = new(new SlingContent(), SlingLevel.LevelName, seed: 9);

    internal HeadlessHost host => level.Host;

    public static IEnumerable<object[]> Variants() => LoneLevel<SlingShotCar>.VariantsOf(new SlingContent(), SlingLevel.LevelName);

    internal SlingShotCar Open(int variant) => level.Open(variant);

    [Theory]
    [MemberData(nameof(Variants))]
    public void AFullPullShootsTheCarIntoTheLevelsRangeAndTheLevelIsWonWhenItStops(int variant)
    {
        var game = Open(variant);
        // Inside this method level is the parsed level file and hides the field of that name.
        var level = LevelFiles.Load<SlingLevel>(SlingLevel.LevelName, variant);
        int start = host.FramesRun;
        float pulled = 0;
        var player = new SlingAutoplayer();
        var context = new AutoplayContext(game, host.Input, "SlingShot", HeadlessHost.FrameLength);
        // Stands in for a coroutine runner: a yielded enumerator is pushed and run to its end
        // before its parent goes on. Any other yield costs one frame, and only those frames count
        // towards the cap of 3600.
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        for (int frame = 0; stack.Count > 0 && frame < 60 * 60 && game.IsPlaying;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            host.RunFrame();
            // The largest pull is kept, because the value at the end of play says nothing about
            // how far the bands were drawn.
            pulled = MathF.Max(pulled, game.Pull);
            frame++;
        }
        Assert.True(game.IsWin);
        Assert.Equal(level.MaxPull, pulled, 2);
        float d = Vector3.Distance(game.ResetPosition, game.Car!.Transform.Position);
        Console.WriteLine($"SlingShot_{variant}: {d:0.0} m in {(host.FramesRun - start) / 60f:0.0} s");
        // Distance is measured from the start position and must lie between the file's expected
        // lower and upper limits.
        Assert.InRange(d, level.Expect.X, level.Expect.Y);
    }
}
