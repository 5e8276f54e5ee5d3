using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>Makes the shooter's scene known at boot; it is not in the level catalogue.</summary>
public sealed class ShooterContent : IContentRegistration
{
    public void Register() => ShooterScene.Register();
}
