using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Services.Audio;

/// <summary>
/// The object template "PublicAudioPlayer": the facade with the clip of every sound id, and a
/// child "run" holding the engine loop, silent until a car drives.
/// </summary>
public sealed class PublicAudioPlayerTemplate : IContentRegistration
{
    public void Register() => Templates.Register(PublicAudioPlayer.TemplateName, Build);

    public static void Build(GameObject root)
    {
        var player = root.AddComponent<PublicAudioPlayer>();
        player.audios = new List<Roadlark.Engine.Audio.AudioClip>(SoundClips.All);
        var run = new GameObject("run", root.Transform).AddComponent<RunSource>();
        run.soundId = SoundIds.EngineLoop;
        run.clip = SoundClips.Find(SoundIds.EngineLoop);
        run.Enabled = false;
        player.run = run;
    }
}
