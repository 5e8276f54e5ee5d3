using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Street;

namespace Roadlark.Game.Minigames.HideCar;

/// <summary>One traffic lane of a hide-the-car road: the right lane drives the player's way,
/// the left lane comes the other way.</summary>
public sealed record HideCarLane(bool Left, StreetTraffic.LaneFlow Flow);

/// <summary>A road works block standing in a lane at a distance from the start.</summary>
public sealed record HideCarBlock(bool Left, float At);

/// <summary>
/// A hide-the-car level as stored in assets/levels/HideCar_&lt;n&gt;.json: the distance to cover,
/// the car's speeds, the look-ahead, the traffic lanes and the road works.
/// </summary>
public sealed record HideCarLevel(
    string File, float Distance, float MaxSpeed, float MinSpeed, float DtSpeed, float SideSpeed, float RayLength,
    IReadOnlyList<HideCarLane> Lanes, IReadOnlyList<HideCarBlock> Blocks, bool Guide, int Seed, Color Sky, int Award)
{
    public const string LevelName = "HideCar";
    public const float MinDistance = 100, MaxDistance = 3000;
    /// <summary>Blocks keep clear of the start, so the car never begins inside one.</summary>
    public const float BlockClearance = 30;

    public static HideCarLevel Load(int variant) => LevelFiles.Load<HideCarLevel>(LevelName, variant);

    public static HideCarLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        float distance = root.Number("distance", MinDistance, MaxDistance);
        float maxSpeed = root.Number("maxSpeed", 5, 40);
        float minSpeed = root.Number("minSpeed", 0.5f, maxSpeed);
        var lanes = root.List("lanes", 1, 8, Lane);
        var blocks = root.OptionalList("blocks", 40, b =>
        {
            float at = b.Number("at", BlockClearance, distance);
            return new HideCarBlock(Side(b), at);
        });
        return new HideCarLevel(file, distance, maxSpeed, minSpeed,
            root.Number("dtSpeed", 1, 100, 10),
            root.Number("sideSpeed", 0.5f, 20, 2),
            root.Number("rayLength", 3, 40, 10),
            lanes, blocks,
            root.Bool("guide", false),
            root.Int("seed", 0, 1_000_000, 1),
            root.Color("sky", Color.Hex("#8fd8ff")),
            root.Int("award", 0, 1000, 20));
    });

    static bool Side(LevelFields f) => f.Choice("lane", new[] { "left", "right" }) == "left";

    static HideCarLane Lane(LevelFields f) => new(Side(f), LaneFlowField.Read(f));
}
