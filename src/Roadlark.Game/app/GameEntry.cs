using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Ui;

namespace Roadlark.Game.App;

/// <summary>
/// Base of every mini-game controller, one per level scene. The root initialises, pauses and
/// resumes it and swaps the player's car in; the HUD replays it, ends it by video and reads its
/// coins and grade; the mini-game reports progress, its end, coins and grade through it.
/// Subclasses do their own set-up first and call the base operation last (GameStart) or after
/// stopping their own motion (GameOver).
/// </summary>
public partial class GameEntry : Behaviour, IColliderCall
{
    public const string FinishObjectName = "GameOver";

    static GameEntry? _inst;

    /// <summary>The controller of the most recently created level scene; absent once its scene is gone.</summary>
    public static GameEntry? Inst => _inst.IsAlive() ? _inst : null;

    public bool IsPlaying { get; protected set; }
    public Camera? mCamera;
    IColliderBox? collider;
    public virtual IColliderBox? mCollider { get => collider; set => collider = value; }
    /// <summary>The car body that SetBody replaces; none in levels without a player car.</summary>
    public Transform? _CarBody;
    public GameObject? mCarEffect { get; protected set; }
    /// <summary>Notified at every GameStart.</summary>
    public Observer startCall = new();
    /// <summary>Notified with the win flag at GameOver.</summary>
    public Observer<bool> overCall = new();
    public bool IsWin;
    public int GoldNum;
    /// <summary>Coins one coin pickup is worth.</summary>
    public int GoldUnit = 5;
    /// <summary>Fixed coin award of the level, added to the result.</summary>
    public int AwardGoldNum;
    /// <summary>Real time since start-up at the last GameStart.</summary>
    public float startTime { get; protected set; }
    public GuidBase? guid;
    float grade;
    public virtual float gradeValue { get => grade; set => grade = value; }
    public AudioObject? lastAudio;

    /// <summary>Seconds since the attempt started, lobby time included.</summary>
    public float gamePlayTime => Time.RealtimeSinceStartup - startTime;

    public bool carTrailEffectVisible
    {
        set { if (mCarEffect.IsAlive()) mCarEffect!.SetActive(value); }
    }

    /// <summary>Pointer picking and the guide follow the level being played or paused.</summary>
    public bool EvtEnable
    {
        set
        {
            var picker = MousePickEvent.Inst;
            if (picker.IsAlive()) picker!.Enabled = value;
            if (guid.IsAlive()) guid!.GameObject.SetActive(value);
        }
    }

    public float RunSound
    {
        get => PublicAudioPlayer.RunSound;
        set => PublicAudioPlayer.RunSound = value;
    }

    void IColliderCall.OnTriggerEnter(Collider other) => OnTriggerEnter(other);

    protected override void OnCreate() => _inst = this;

    /// <summary>Stand-alone start: only when the scene was opened without the root.</summary>
    protected override void OnFirstFrame()
    {
        if (GameApp.Inst.IsAlive()) return;
        GameInit();
        if (guid.IsAlive()) guid!.Init();
    }

    public virtual void GameInit()
    {
        var lighting = GameObject.Scene?.Lighting;
        if (lighting != null && !lighting.FlatAmbient)
        {
            lighting.FlatAmbient = true;
            lighting.AmbientColor = new Color(0.6f, 0.6f, 0.6f, 1f);
        }
        GameStart();
    }

    public virtual void PrePause()
    {
        Pause();
        EvtEnable = false;
    }

    public virtual void PreResume()
    {
        Resume();
        EvtEnable = true;
        if (guid.IsAlive()) guid!.Init();
    }

    public virtual void GameRePlay()
    {
        GameStart();
        if (guid.IsAlive()) guid!.RePlay();
    }

    public virtual void GameStart()
    {
        startTime = Time.RealtimeSinceStartup;
        IsWin = false;
        GoldNum = 0;
        IsPlaying = true;
        // The run's pool of bodies and bubbles (over a megabyte of templates) is made as play
        // starts, not at the level's first bubble or spawned car.
        _ = Road.CarsPool.Inst;
        MapManager.Inst?.Play();
        startCall.Change();
    }

    public virtual void Pause()
    {
        Enabled = false;
        MapManager.Inst?.Pause();
    }

    public virtual void Resume()
    {
        Enabled = true;
        MapManager.Inst?.Resume();
    }

    public virtual void SetProgress(float cur, float max)
    {
        var app = GameApp.Inst;
        if (app.IsAlive()) app!.SetProgress(cur, max);
    }

    public virtual void GameOver(bool win, float delay)
    {
        if (!IsPlaying) return;
        IsWin = win;
        Log.Info("GameOver " + (win ? "True" : "False"));
        IsPlaying = false;
        // A start-up rev still waiting would bring the engine loop back over the result.
        StopSequence(runSequence);
        runSequence = null;
        var app = GameApp.Inst;
        if (app.IsAlive()) app!.GameOver(win, delay);
        MapManager.Inst?.Stop(win);
        overCall.Change(win);
        RunSound = 0;
    }

    public virtual void GameOverByOther(bool win) => GameOver(win, 0);

    /// <summary>Reaching an object named "GameOver" wins the level at once.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive() && other.GameObject.Name == FinishObjectName) GameOver(true, 0);
    }

    public virtual bool isShowRePlayUI => true;
    public virtual bool isShowBackUI => false;
    public virtual bool isShowProgressUI => true;

    /// <summary>(grade, coin bonus) for the result; (−2, 0) without a grader.</summary>
    public virtual (int x, int y) GetResultLevel()
    {
        var grader = GameGrade.Inst;
        return grader.IsAlive() ? grader!.GetResult(gradeValue) : (-2, 0);
    }

    /// <summary>Called after each coin pickup.</summary>
    public virtual void OnGoldAdd() { }

    /// <summary>Called when the win animation ends, before the result panel.</summary>
    public virtual void OnResultShow() { }

    public void Clear() => MapManager.Inst?.Clear();

    public void PlayQualityByGrade(float v, bool add)
    {
        var grader = GameGrade.Inst;
        if (!grader.IsAlive()) return;
        var (_, bonus) = grader!.PlayQuality(v);
        if (add) GoldNum += bonus;
    }
}
