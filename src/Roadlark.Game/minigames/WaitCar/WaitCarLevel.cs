using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Street;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>A lane of cross traffic at a stage: from the west it drives the near lane eastwards,
/// from the east the far lane westwards.</summary>
public sealed record WaitCarLane(bool FromWest, StreetTraffic.LaneFlow Flow);

/// <summary>One stage: how many cars wait in the queue and the traffic they must cross.</summary>
public sealed record WaitCarStage(int Cars, IReadOnlyList<WaitCarLane> Lanes);

/// <summary>
/// A waiting-car level as stored in assets/levels/WaitCar_&lt;n&gt;.json: the stages in order,
/// the pace of a sent car and the first-visit hand.
/// </summary>
public sealed record WaitCarLevel(string File, IReadOnlyList<WaitCarStage> Stages, float CarSpeed, bool Guide, int Seed, Color Sky, int Award)
{
    public const string LevelName = "WaitCar";
    public const int MaxStages = 6, MaxQueue = 5;

    public int CarCount => Stages.Sum(s => s.Cars);

    public static WaitCarLevel Load(int variant) => LevelFiles.Load<WaitCarLevel>(LevelName, variant);

    public static WaitCarLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        var stages = root.List("stages", 1, MaxStages, s => new WaitCarStage(
            s.Int("cars", 1, MaxQueue),
            s.List("lanes", 1, 2, l => new WaitCarLane(l.Choice("from", new[] { "west", "east" }) == "west", LaneFlowField.Read(l)))));
        for (int i = 0; i < stages.Count; i++)
            if (stages[i].Lanes.Count == 2 && stages[i].Lanes[0].FromWest == stages[i].Lanes[1].FromWest)
                throw root.Error($"stages[{i}].lanes", "must come from two different sides; one lane each way");
        return new WaitCarLevel(file, stages,
            root.Number("carSpeed", 4, 30, 14),
            root.Bool("guide", false),
            root.Int("seed", 0, 1_000_000, 1),
            root.Color("sky", Color.Hex("#8fd8ff")),
            root.Int("award", 0, 1000, 20));
    });
}
