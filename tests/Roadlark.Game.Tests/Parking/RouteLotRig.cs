using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.RouteParking;

namespace Roadlark.Game.Tests.Parking;

/// <summary>A shipped route lot opened by itself, with the pointer and the cars at hand.</summary>
public sealed class RouteLotRig : IDisposable
{
    public readonly ParkingWorld World;
    public readonly Parking2 Game;
    public readonly Parking2Level Level;

    public RouteLotRig(int variant)
    {
        World = new ParkingWorld();
        new Parking2Content().Register();
        Game = World.Open<Parking2>("Parking2_" + variant);
        Level = Parking2LevelFile.Load(variant);
    }

    public Parking2_Car Car1 => Game.car1!;
    public Parking2_Car Car2 => Game.car2!;

    public Vector2 Screen(Vector3 world) => new AutoplayContext(Game, World.Host.Input, "Parking2", World.Host.FrameSeconds).ScreenOf(world)!.Value;

    public void Press(Vector3 world)
    {
        var at = Screen(world);
        World.Host.Input.PointerMove(at);
        World.Host.Input.PointerDown(at);
        World.Host.RunFrame();
    }

    /// <summary>Moves the held finger to a world point over a number of frames.</summary>
    public void MoveTo(Vector3 world, int frames = 8)
    {
        var from = World.Host.Input.Position;
        var to = Screen(world);
        for (int i = 1; i <= frames; i++)
        {
            World.Host.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            World.Host.RunFrame();
        }
    }

    public void Release()
    {
        World.Host.Input.PointerUp(World.Host.Input.Position);
        World.Host.RunFrame();
    }

    /// <summary>Stands a car still at an offset from its bay's centre.</summary>
    public static void Stand(Parking2_Car car, Vector3 offset)
    {
        car.Enabled = false;
        car.Transform.Position = car.overNode!.Position + offset;
    }

    public void Dispose() => World.Dispose();
}
