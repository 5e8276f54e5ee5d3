using Roadlark.Engine.Hosting;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.Launch;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.LanchCar;

/// <summary>A fresh headless host with one shipped launch level opened by itself.</summary>
public sealed class LaunchWorld : IDisposable
{
    readonly LoneLevel<Minigames.Launch.LanchCar> level = new(new LaunchContent(), LaunchLevel.LevelName, seed: 7);

    public HeadlessHost Host => level.Host;

    public void Dispose() { }

    public static IEnumerable<object[]> Variants() => LoneLevel<Minigames.Launch.LanchCar>.VariantsOf(new LaunchContent(), LaunchLevel.LevelName);

    public Minigames.Launch.LanchCar Open(int variant) => level.Open(variant);

    /// <summary>Runs an autoplayer one frame per step until it ends or the level does.</summary>
    public void Autoplay(ILevelAutoplayer player, Roadlark.Game.App.GameEntry game, float seconds = 60)
        => level.Drive(player, game, seconds);
}
