using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Targets;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>A target car of the car-hit road: weaving across the road ahead of the player's car
/// until rammed, then knocked loose with an angry face.</summary>
public class Hit_CarNpc : WeaveTarget
{
    public const float AngrySeconds = 5f;

    /// <summary>Rammed in this attempt.</summary>
    public bool IsHit { get; private set; }

    public override void Play()
    {
        IsHit = false;
        PlaceAtStart(kinematic: true, trigger: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsHit || !other.IsAlive() || !LayerMask.Contains(mask, other.GameObject.Layer)) return;
        IsHit = true;
        Pause();
        Vibrate.Instance.Play(2, 0.15f);
        GameEntry.Inst?.PlaySound(SoundIds.Impact4, false, true);
        if (!mCollider.IsAlive()) return;
        mCollider!.SetPhysic(false, false);
        mCollider.PlayEmoji(eEmojiType.arger, AngrySeconds);
    }
}
