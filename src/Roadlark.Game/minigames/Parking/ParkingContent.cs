using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>Makes the arrivals lots known: "Scenes/Parking_&lt;n&gt;" for every shipped file, the
/// file reader, and the autoplayer of the level name.</summary>
public sealed class ParkingContent : IContentRegistration
{
    public void Register()
    {
        ParkingLayers.EnsureNames();
        LevelFiles.RegisterReader(ParkingLevelFile.LevelName, (file, json) => ParkingLevelFile.Parse(file, json));
        foreach (int n in LevelFiles.Variants(ParkingLevelFile.LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(ParkingLevelFile.LevelName + "_" + variant), scene => ParkingScene.Build(scene, ParkingLevelFile.Load(variant)));
        }
        Autoplayers.Register(ParkingLevelFile.LevelName, () => new ParkingAutoplayer());
    }
}
