using System.Collections;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>Never touches the screen: the car keeps its lane, every note goes by, and the track
/// still runs out to a win with nothing hit.</summary>
public sealed class MusicIdleAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        var game = context.Controller;
        while (game.IsAlive() && game.IsPlaying) yield return null;
    }
}
