namespace Roadlark.Game.App;

/// <summary>
/// Content that makes itself known at boot: a mini-game registering its scene builders and
/// autoplayer, a service registering its templates. Every implementation with a parameterless
/// constructor in the game is found and run once per boot, in the order of its full type name.
/// </summary>
public interface IContentRegistration
{
    void Register();
}
