using System.Collections;

namespace Roadlark.Game.App.Autoplay;

/// <summary>
/// Plays one mini-game's level through the pointer input a person gives. The runner calls
/// <see cref="Play"/> once the level has been started from the lobby and runs one frame for
/// each step: a step yields null (one frame) or a nested sequence of steps. Playing is done
/// when the sequence ends; the level's end decides won or lost.
/// </summary>
public interface ILevelAutoplayer
{
    IEnumerator Play(AutoplayContext context);
}
