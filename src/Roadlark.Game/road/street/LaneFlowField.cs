using System.Numerics;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Road.Street;

/// <summary>Reads the traffic of one lane from a level file: "speed" (never 0: a lane that does
/// not move never clears), "startCars", "group" [fewest, most], "gap" [shortest, longest] and
/// "delay".</summary>
public static class LaneFlowField
{
    public const float MinSpeed = 0.5f, MaxSpeed = 40;
    public const int MaxStartCars = 40;

    public static StreetTraffic.LaneFlow Read(LevelFields f)
    {
        float speed = f.Number("speed", MinSpeed, MaxSpeed);
        int start = f.Int("startCars", 0, MaxStartCars, 0);
        var group = f.Numbers("group", 2, 2, 1, 6);
        if (group[0] != MathF.Floor(group[0]) || group[1] != MathF.Floor(group[1])) throw f.Error("group", "must be whole numbers [fewest, most]");
        if (group[1] < group[0]) throw f.Error("group", $"must list the fewest cars first, not [{group[0]}, {group[1]}]");
        var gap = f.Numbers("gap", 2, 2, 1, 300);
        if (gap[1] < gap[0]) throw f.Error("gap", $"must list the shortest gap first, not [{gap[0]}, {gap[1]}]");
        float delay = f.Number("delay", 0, 60, 0);
        return new StreetTraffic.LaneFlow(speed, start, new Vector2Int((int)group[0], (int)group[1]), new Vector2(gap[0], gap[1]), delay);
    }
}
