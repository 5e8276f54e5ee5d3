using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>
/// The layers the road games share: the surface cars drive on, the player's car, and traffic.
/// Layer names are process-wide, so they are named here once, the first time a road scene asks.
/// </summary>
public static class RoadLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Traffic = 10;

    public const string GroundName = "Ground";
    public const string PlayerName = "Player";
    public const string TrafficName = "Traffic";

    public static int GroundMask => LayerMask.Of(Ground);
    public static int PlayerMask => LayerMask.Of(Player);

    /// <summary>Names the road layers unless something else already named those slots.</summary>
    public static void EnsureNames()
    {
        Name(Ground, GroundName);
        Name(Player, PlayerName);
        Name(Traffic, TrafficName);
    }

    static void Name(int layer, string name)
    {
        if (Layers.GetName(layer).Length == 0) Layers.SetName(layer, name);
    }
}
