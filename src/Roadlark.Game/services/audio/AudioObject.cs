using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Game.Services.Audio;

/// <summary>
/// One pooled audio object: the sound id it plays and its handle. Its scene object stays
/// active exactly while the sound plays, which is how the mini-game base tells a sound still
/// playing from one that has ended. A fully spatial sound follows the object's position.
/// </summary>
public sealed class AudioObject : Behaviour
{
    public string audioID = "";
    [NotCopied] public SoundHandle? handle;
    /// <summary>0: heard the same everywhere; 1: placed at this object.</summary>
    public float spatialBlend;

    public bool IsPlaying => handle?.IsPlaying == true;

    internal void Begin(string id, SoundHandle playing, bool is3D, Vector3 position)
    {
        audioID = id;
        handle = playing;
        spatialBlend = is3D ? 1 : 0;
        if (is3D) Transform.Position = position;
        GameObject.SetActive(true);
    }

    /// <summary>Stops the sound and frees the object for the next play.</summary>
    public void Stop()
    {
        handle?.Stop();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            GameObject.SetActive(false);
            return;
        }
        if (spatialBlend >= 0.5f && handle!.Position != Transform.Position) handle.Position = Transform.Position;
    }

    protected override void OnDestroyed() => handle?.Stop();
}
