using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>A plank lying on the track: the first racer to touch it adds it to its stack. It is
/// available while its renderer shows.</summary>
public class DuiDieItem : Behaviour
{
    public eWoodType eType = eWoodType.Red;
    public MeshRenderer? rend;

    public bool IsAvailable => rend.IsAlive() && rend!.Enabled;

    protected override void OnFirstFrame() => rend ??= GetComponent<MeshRenderer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsAvailable || !other.IsAlive()) return;
        var racer = other.GameObject.GetComponent<DuiDiePlayer>();
        // Only a racer picks a plank up; anything else passes through.
        if (racer == null) return;
        racer.AddItem(eType);
        rend!.Enabled = false;
        if (racer.isMain)
        {
            PublicAudioPlayer.PlaySound(SoundIds.CardboardLong1, false);
            racer.game?.main?.vibrate(0);
        }
    }

    /// <summary>Back on the track, for a fresh attempt.</summary>
    public void Restore()
    {
        rend ??= GetComponent<MeshRenderer>();
        if (rend.IsAlive()) rend!.Enabled = true;
    }
}
