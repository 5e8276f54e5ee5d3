using System.Collections;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// Parks a car the way a player does: takes the incoming car that is quickest to bring round,
/// draws it a way past the buildings to the bay's mouth and straight in, facing the arrow; if
/// that car is lost (it leaves or is turned away) it takes the next.
/// </summary>
public sealed class ParkingAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Parking game) yield break;
        var level = ParkingLevelFile.Load(ParkingStroke.VariantOf(context.LevelId));
        var planner = ParkingStroke.Planner(level);
        var tried = new HashSet<Parking_Car>();
        yield return context.Seconds(ParkingStroke.FirstLook);
        for (int attempt = 0; attempt < 12 && game.IsPlaying; attempt++)
        {
            (Parking_Car car, List<System.Numerics.Vector3> way)? pick = null;
            for (int wait = 0; wait < 600 && game.IsPlaying && pick == null; wait++)
            {
                pick = ParkingStroke.Choose(context, game, level, planner, level.SpotDirection, tried);
                if (pick == null) yield return null;
            }
            if (pick == null) yield break;
            tried.Add(pick.Value.car);
            yield return ParkingStroke.Draw(context, pick.Value.car, pick.Value.way);
            yield return ParkingStroke.Follow(context, game, pick.Value.car, 15);
            // Pooled cars come back as new arrivals.
            tried.Clear();
        }
    }
}

/// <summary>
/// Plays an arrivals lot badly on purpose: drives car after car into the bay against its arrow
/// (through its back or across it), so the wrong-way entries run out and the level is lost.
/// </summary>
public sealed class ParkingWrongWayAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Parking game) yield break;
        var level = ParkingLevelFile.Load(ParkingStroke.VariantOf(context.LevelId));
        var planner = ParkingStroke.Planner(level);
        var d = level.SpotDirection;
        var wrong = new[] { -d, new System.Numerics.Vector3(d.Z, 0, -d.X), new System.Numerics.Vector3(-d.Z, 0, d.X) };
        var tried = new HashSet<Parking_Car>();
        yield return context.Frames(2);
        for (int attempt = 0; attempt < 20 && game.IsPlaying; attempt++)
        {
            (Parking_Car car, List<System.Numerics.Vector3> way)? pick = null;
            for (int wait = 0; wait < 600 && game.IsPlaying && pick == null; wait++)
            {
                foreach (var entry in wrong)
                {
                    pick = ParkingStroke.Choose(context, game, level, planner, entry, tried);
                    if (pick != null) break;
                }
                if (pick == null) yield return null;
            }
            if (pick == null) yield break;
            tried.Add(pick.Value.car);
            yield return ParkingStroke.Draw(context, pick.Value.car, pick.Value.way);
            yield return ParkingStroke.Follow(context, game, pick.Value.car, 15);
            // Pooled cars come back as new arrivals.
            tried.Clear();
        }
    }
}
