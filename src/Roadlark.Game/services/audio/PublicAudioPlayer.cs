using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Services.Audio;

/// <summary>
/// The game's sound facade: sound effects by id, placed in the world or not, the looping
/// engine sound (the run sound) and the global sound and music switches. One instance serves
/// the whole run; it is made from the object template "PublicAudioPlayer" on first use and
/// survives scene loads. On creation it puts every clip of its list into the sound bank,
/// keeping any sound a host registered under the same id first.
/// </summary>
public sealed partial class PublicAudioPlayer : Behaviour
{
    public const string TemplateName = "PublicAudioPlayer";
    public const string MusicCategory = AudioSystem.MusicCategory;
    public const string SoundCategory = AudioSystem.SoundCategory;

    static PublicAudioPlayer? instance;

    public static float soundVolume = 1.0f;
    public static float musicVolume = 0.7f;
    /// <summary>Shortest real time between two plays of one id; 0 lets every play through.</summary>
    public static float MinTimeBetweenPlayCalls;
    public static bool isPlaySound = true;
    public static bool isPlayMusic = true;
    public static string backMusicName = "";

    /// <summary>The clips of the sound ids; an id is the name of one of them.</summary>
    public List<AudioClip> audios = new();
    /// <summary>The source of the run sound.</summary>
    public RunSource? run;

    [NotCopied] readonly List<AudioObject> voices = new();
    [NotCopied] readonly Dictionary<string, float> lastPlayed = new(StringComparer.Ordinal);

    /// <summary>The sound toolkit the facade drives: the engine's audio system.</summary>
    public AudioSystem mAudio => Runtime.Current.Audio;

    /// <summary>The toolkit of the instance, set when it is created.</summary>
    public static AudioSystem? controller { get; private set; }

    /// <summary>The one instance, made from its template on first use; null only when the
    /// template cannot be built (logged by the templates).</summary>
    public static PublicAudioPlayer? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = null;
            if (!Templates.Exists(TemplateName)) Templates.Register(TemplateName, PublicAudioPlayerTemplate.Build);
            var go = Templates.Instantiate(TemplateName);
            if (go == null) return null;
            SceneManager.MakePersistent(go);
            instance = go.GetComponent<PublicAudioPlayer>();
            return instance;
        }
    }

    /// <summary>True when an instance is alive, without making one.</summary>
    public static bool HasInstance => instance.IsAlive();

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
        controller = mAudio;
        RegisterClips();
    }

    /// <summary>Puts the clip list into the bank with each id's category and volume. An id the
    /// bank already holds keeps its sound, and the list takes that clip, so both agree.</summary>
    void RegisterClips()
    {
        var bank = mAudio.Bank;
        for (int i = 0; i < audios.Count; i++)
        {
            var clip = audios[i];
            if (clip == null) continue;
            if (bank.TryGet(clip.Name, out var existing))
            {
                audios[i] = existing.Clip;
                continue;
            }
            var entry = SoundLibrary.Find(clip.Name);
            bank.Add(clip.Name, clip, entry?.Category ?? SoundCategory, entry?.Volume ?? 1f);
        }
    }

    /// <summary>Positioned sounds are heard from the level camera when there is one.</summary>
    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        var listener = camera.IsAlive() ? camera!.Transform : null;
        if (!ReferenceEquals(mAudio.Listener, listener)) mAudio.Listener = listener;
    }

    protected override void OnApplicationQuit()
    {
        Destroy(GameObject);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
