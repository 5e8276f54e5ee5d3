using System.Collections;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>Never touches the screen: the car runs straight off the end of the first leg.</summary>
public sealed class DriftStraightAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        var car = context.Controller;
        if (car is Car driver) yield return DriftAutoplayer.DismissGuide(context, driver);
        while (car.IsAlive() && car.IsPlaying) yield return null;
    }
}
