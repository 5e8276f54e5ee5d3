using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>The finish line: a racer that drives through stops racing and takes its place.</summary>
public class GameGoalOver : Behaviour
{
    public DuiDieGame? game;
    public Transform? target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive()) return;
        var go = other.GameObject;
        if (!go.CompareTag(KartLayers.PlayerTag) && !go.CompareTag(KartLayers.AiTag)) return;
        // Something tagged that is no racer crosses unnoticed.
        var racer = go.GetComponent<DuiDiePlayer>() ?? go.GetComponentInParent<DuiDiePlayer>();
        if (racer == null || racer.finished) return;
        target = racer.Transform.ChildCount > 0 ? racer.Transform.GetChild(0) : racer.Transform;
        racer.Enabled = false;
        var g = game.IsAlive() ? game : DuiDieGame.Inst;
        g?.Finish(racer);
    }
}
