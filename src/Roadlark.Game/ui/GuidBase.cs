// Stand-in until the guides land; the panels helper replaces this file.
using Roadlark.Engine;

namespace Roadlark.Game.Ui;

/// <summary>Base of the in-level tutorial hands, driven by the mini-game contract.</summary>
public class GuidBase : Behaviour
{
    /// <summary>Run when the guide stops.</summary>
    public Action? StopCall;

    public virtual void Init() { }
    public virtual void RePlay() => Init();
    public virtual void Stop() => StopCall?.Invoke();
    public virtual void PlayCD() { }
}
