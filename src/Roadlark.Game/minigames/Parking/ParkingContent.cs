using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>Makes the arrivals lots known: "Scenes/Parking_&lt;n&gt;" for every shipped file, the
/// file reader, and the autoplayer of the level name.</summary>
public sealed class ParkingContent : IContentRegistration
{
    public void Register()
    {
        ParkingLayers.EnsureNames();
        LevelScenes.Register(ParkingLevelFile.LevelName, ParkingLevelFile.Parse, (scene, level) => ParkingScene.Build(scene, level), () => new ParkingAutoplayer());
    }
}
