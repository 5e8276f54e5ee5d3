using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>Makes the route lots known: "Scenes/Parking2_&lt;n&gt;" for every shipped file, the
/// file reader, and the autoplayer of the level name.</summary>
public sealed class Parking2Content : IContentRegistration
{
    public void Register()
    {
        ParkingLayers.EnsureNames();
        LevelFiles.RegisterReader(Parking2LevelFile.LevelName, (file, json) => Parking2LevelFile.Parse(file, json));
        foreach (int n in LevelFiles.Variants(Parking2LevelFile.LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(Parking2LevelFile.LevelName + "_" + variant), scene => Parking2Scene.Build(scene, Parking2LevelFile.Load(variant)));
        }
        Autoplayers.Register(Parking2LevelFile.LevelName, () => new Parking2Autoplayer());
    }
}
