using System.Collections;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>Never touches the screen: the car runs straight off the end of the first leg.</summary>
public sealed class DriftStraightAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        var car = context.Controller;
        while (car.IsAlive() && car.IsPlaying) yield return null;
    }
}
