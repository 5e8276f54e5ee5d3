using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Shop;

/// <summary>
/// The showroom is open while no level is loaded, and the engine then lights the world by its
/// boot scene; that scene is given the game's sunny afternoon so the showroom is lit like a level.
/// </summary>
public sealed class ShowroomLight : Behaviour
{
    [NotCopied] Scene? lit;

    protected override void OnUpdate()
    {
        var active = SceneManager.ActiveScene;
        if (active == lit) return;
        lit = active;
        if (active == SceneManager.BootScene) Daylight.Apply(active.Lighting);
    }
}
