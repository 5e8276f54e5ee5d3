using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Game.App;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The rhythm game: the car drives up a straight line at a steady speed and a note lies on it
/// for every beat of the track, so the car reaches each note as the music plays it. A tap
/// swings the car across to the other lane and through the line; a note it touches is a hit,
/// perfect when the car is close to its centre. Perfect hits in a row light rainbow trails.
/// The play is won when the track's time has run out; there is no loss.
/// </summary>
public partial class Main_CarMusic : GameEntry, IMusicScore
{
    public const string MoveLeftState = "CarMoveLeft";
    public const string MoveRightState = "CarMoveRight";
    /// <summary>Lane switches start this far into their state, past the wind-up.</summary>
    public const float SwitchStart = 0.1f;
    /// <summary>Where the car body rests until the first tap: the right lane.</summary>
    public const float RestX = 3.5f;
    /// <summary>A note this far behind the car has been missed.</summary>
    public const float MissBehind = 20f;
    /// <summary>Perfect hits in a row that light the maximal trail.</summary>
    public const int MaxTrailRun = 5;
    public const float RainbowSeconds = 1f;
    public const float MaxRainbowSeconds = 10f;
    public const string NoteHolderName = "root";

    /// <summary>Forward speed, units per second; also how far apart the notes of a second lie.</summary>
    public float speed = 1;
    public float dis = 100;
    /// <summary>Seconds added to every beat time where the notes are laid.</summary>
    public float offTime;
    /// <summary>Length of a play: the last beat time + 1.</summary>
    public float allTime = 30;
    public float disTime;
    /// <summary>The note template, with its trigger.</summary>
    public GameObject? temp;
    /// <summary>Notes neither hit nor dropped yet, in beat order.</summary>
    public List<GameObject> list = new();
    /// <summary>The car body's animator with the two lane states.</summary>
    public Animator? ani;
    /// <summary>Hit distance along the track below which a hit is perfect.</summary>
    public float perfectDis = 1;
    public int lianxuPerfectNum;
    /// <summary>Best run of perfect hits in this play.</summary>
    public int maxLianXu { get; set; }
    public int perfectNum { get; set; }
    public int goodNum;
    /// <summary>Seconds played, on the music's own clock.</summary>
    public float curTime;
    public int curIndex;
    /// <summary>Least seconds between two lane switches.</summary>
    public float aniTime = 0.3f;
    /// <summary>The hit flash, replayed on every hit.</summary>
    public GameObject? hitEff;
    public float curAniTime;
    public bool isToLeft = true;
    public GameObject? defTrail;
    public ActiveGoTime? caiHongTrail;
    public ActiveGoTime? caiHongMaxTrail;
    public MusicBox? box;
    /// <summary>Holder of this play's notes.</summary>
    public GameObject? tempParent;

    [NotCopied] MusicClock? clock;

    MusicClock Clock => clock ??= new MusicClock();

    /// <summary>Notes hit: perfect plus good.</summary>
    public int allNum => perfectNum + goodNum;

    public float[] datas => box.IsAlive() ? box!.datas : Array.Empty<float>();

    public override bool isShowRePlayUI => false;
    public override bool isShowBackUI => true;

    /// <summary>Music and motion start together, the track from its beginning.</summary>
    public override void Resume()
    {
        if (box.IsAlive()) box!.play();
        base.Resume();
    }

    public override void GameOver(bool win, float delay)
    {
        if (!IsPlaying) return;
        // A run still going when the track ends is a run too; otherwise an all-perfect play
        // would report a best run of 0 and never beat the record.
        maxLianXu = Math.Max(maxLianXu, lianxuPerfectNum);
        gradeValue = perfectNum;
        base.GameOver(win, 0);
    }
}
