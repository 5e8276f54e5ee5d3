using Roadlark.Engine;

namespace Roadlark.Game.Services.Audio;

/// <summary>Plays a named sound at its object when the object starts, heard from where it stands.</summary>
public sealed class PlaySoundOnStart : Behaviour
{
    public string audioID = "";

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(audioID)) return;
        // The sound switch holds here too: a player who turned effects off hears none.
        PublicAudioPlayer.PlaySound3D(audioID, Transform.Position, false);
    }
}
