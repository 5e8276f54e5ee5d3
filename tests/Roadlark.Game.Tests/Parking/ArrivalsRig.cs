using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.TrafficParking;
using ParkingGame = Roadlark.Game.Minigames.TrafficParking.Parking;

namespace Roadlark.Game.Tests.Parking;

/// <summary>A shipped arrivals lot with its own spawning held back, so a test places its own
/// car, with its own heading, and drives it into the bay or draws on it with the pointer.</summary>
public sealed class ArrivalsRig : IDisposable
{
    public readonly ParkingWorld World;
    public readonly ParkingGame Game;
    public readonly ParkingLevel Level;

    public ArrivalsRig(int variant = 1)
    {
        World = new ParkingWorld();
        Game = World.Open<ParkingGame>("Parking_" + variant);
        Level = ParkingLevelFile.Load(variant);
        Game.num = 0;
        foreach (var c in Game.activeList.ToArray()) Game.Release(c);
    }

    /// <summary>A car of the lot's pool standing at a point, facing a yaw, not moving.</summary>
    public Parking_Car Car(Vector3 at, float yaw, float speed = 0)
    {
        var car = Game.Creat()!;
        Game.activeList.Add(car);
        car.Init();
        car.speed = speed;
        car.Transform.Position = at;
        car.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return car;
    }

    /// <summary>Puts the car into the bay heading along a yaw, lets the trigger see it, and takes it out again.</summary>
    public void Enter(Parking_Car car, float yaw)
    {
        // Away from the bay but still in view, so the car is not released.
        car.Transform.Position = new Vector3(-Level.SpotAt.X, 0, -Level.SpotAt.Z - 4);
        World.Host.RunFrames(2);
        car.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        car.Transform.Position = Level.SpotAt;
        World.Host.RunFrames(2);
    }

    public Vector2 Screen(Vector3 world) => new AutoplayContext(Game, World.Host.Input, "Parking_1", World.Host.FrameSeconds).ScreenOf(world)!.Value;

    public void Dispose() => World.Dispose();
}
