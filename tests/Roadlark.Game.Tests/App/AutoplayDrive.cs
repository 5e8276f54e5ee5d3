using System.Collections;
using Roadlark.Engine.Hosting;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Tests.App;

/// <summary>
/// Plays an autoplayer's steps one frame at a time in a headless host (nested steps run in
/// place), until the player is done, the level ends or the time is up, so a test can look at the
/// game between frames. Gives the frames run.
/// </summary>
public static class AutoplayDrive
{
    public static int Run(HeadlessHost host, ILevelAutoplayer player, AutoplayContext context, GameEntry game,
        float seconds, Action? afterFrame = null, bool liftFinger = true)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60), frame = 0;
        while (stack.Count > 0 && frame < budget && game.IsPlaying)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            host.RunFrame();
            afterFrame?.Invoke();
            frame++;
        }
        // A finger still down when play stops is lifted, as a player's would be.
        if (liftFinger && context.IsHeld) { context.Release(); host.RunFrame(); }
        return frame;
    }
}
