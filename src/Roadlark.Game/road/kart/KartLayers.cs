using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road.Kart;

/// <summary>
/// The layers a kart looks down at: the ground it drives on (the road layer "Ground") and the
/// zones where a kart needs nothing to cross ("Build"). Named once, like the road layers.
/// </summary>
public static class KartLayers
{
    public const int Ground = RoadLayers.Ground;
    public const int Build = 12;
    public const string BuildName = "Build";

    public const string PlayerTag = "Player";
    public const string AiTag = "AI";

    public static int GroundMask => LayerMask.Of(Ground);
    public static int BuildMask => LayerMask.Of(Build);

    public static void EnsureNames()
    {
        RoadLayers.EnsureNames();
        if (Layers.GetName(Build).Length == 0) Layers.SetName(Build, BuildName);
    }
}
