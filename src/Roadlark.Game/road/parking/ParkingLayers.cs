using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>
/// The layers of the drawn-route parking lots: what a route may not be drawn over (buildings,
/// blocks), the cars a finger picks, the bays and the lot's ground. Named once, on first ask,
/// unless something else already named those slots.
/// </summary>
public static class ParkingLayers
{
    public const int Build = 20;
    public const int Block = 21;
    public const int Car = 22;
    public const int Spot = 23;
    public const int Lot = 24;

    public const string BuildName = "Build";
    public const string BlockName = "Block";
    public const string CarName = "ParkingCar";
    public const string SpotName = "ParkingSpot";
    public const string LotName = "ParkingLot";

    public static void EnsureNames()
    {
        Name(Build, BuildName);
        Name(Block, BlockName);
        Name(Car, CarName);
        Name(Spot, SpotName);
        Name(Lot, LotName);
    }

    static void Name(int layer, string name)
    {
        if (Layers.GetName(layer).Length == 0) Layers.SetName(layer, name);
    }
}
