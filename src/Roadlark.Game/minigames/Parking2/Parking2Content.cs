using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>Makes the route lots known: "Scenes/Parking2_&lt;n&gt;" for every shipped file, the
/// file reader, and the autoplayer of the level name.</summary>
public sealed class Parking2Content : IContentRegistration
{
    public void Register()
    {
        ParkingLayers.EnsureNames();
        LevelScenes.Register(Parking2LevelFile.LevelName, Parking2LevelFile.Parse, (scene, level) => Parking2Scene.Build(scene, level), () => new Parking2Autoplayer());
    }
}
