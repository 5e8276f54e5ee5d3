using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road.Kart;

/// <summary>A trigger volume on the track: a kart tagged "Player" or "AI" that drives in gets a burst.</summary>
public class SpeedPad : Behaviour
{
    /// <summary>Called with the kart that was boosted, for a sound or an effect.</summary>
    public Action<KartPlayer>? onBoost;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive()) return;
        var go = other.GameObject;
        if (!go.CompareTag(KartLayers.PlayerTag) && !go.CompareTag(KartLayers.AiTag)) return;
        var kart = go.GetComponent<KartPlayer>() ?? go.GetComponentInParent<KartPlayer>();
        // A tagged collider that is no kart is not boosted.
        if (!kart.IsAlive()) return;
        kart!.Boost(KartPlayer.PadBoost);
        onBoost?.Invoke(kart);
    }
}
