using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Game.App;

namespace Roadlark.Game.Ui;

/// <summary>
/// A hand that waits for the level's gesture with the game paused, the first time a level is
/// met, then a countdown with three ticks after which the game goes on. Replays and levels
/// already learnt get the countdown only.
/// </summary>
/// <remarks>
/// The guide always hands the level back: a countdown ends on its own clock even when its clip
/// is empty, a guide with a countdown but no hand goes straight to the countdown, and a guide
/// asked for a countdown it does not have resumes the level at once.
/// </remarks>
public class GuidCDClick : GuidBase
{
    public const string TickSound = "Switch 04";
    public const float CountdownSpeed = 2f;
    const float EndSlack = 1e-4f;

    /// <summary>Seconds a countdown lasts: half its clip, played at double speed. The last guide
    /// created sets it for all.</summary>
    public static float cdTime = 1.5f;

    /// <summary>The countdown, with an animation; optional.</summary>
    public GameObject? cdGo;
    /// <summary>The hand; optional, forgotten once the guide is done.</summary>
    public GameObject? clickGo;
    public eGuidType type;
    /// <summary>Drag distance, in pointer units, that completes a drag gesture.</summary>
    public float moveDis = 100;
    public float cd;
    public float soundCD = 0.5f;
    public bool isFirst = true;
    public Vector2 addMove;
    [NotCopied] bool counting;

    protected override void OnCreate()
    {
        if (cdGo.IsAlive())
        {
            var animator = cdGo!.GetComponent<Animator>();
            var first = animator?.Controller?.Layers[0].States.FirstOrDefault();
            if (animator != null && first != null)
            {
                animator.Speed = CountdownSpeed;
                animator.Play(first.Name, 0, 0);
                cdTime = first.Length / CountdownSpeed;
            }
        }
        var app = GameApp.Inst;
        if (app != null && !app.IsFirstGuid()) isFirst = false;
    }

    public override void Init()
    {
        if (cdGo.IsAlive())
        {
            if (isFirst)
            {
                cdGo!.SetActive(false);
                cd = 0;
            }
            else
            {
                cd = cdTime;
                soundCD = 0;
                ShowCountdown();
                counting = true;
                ForgetHand();
            }
            GameEntry.Inst?.Pause();
            isFirst = false;
        }
        else if (GameApp.Inst is { } app && !app.IsFirstGuid())
        {
            ForgetHand();
        }
        if (clickGo.IsAlive()) clickGo!.SetActive(true);
        addMove = Vector2.Zero;
        Enabled = true;
        // Paused with neither a hand to wait for nor a countdown running: count down now.
        if (cdGo.IsAlive() && !counting && !clickGo.IsAlive()) StartCountdown();
    }

    public override void RePlay() => Init();

    protected override void OnUpdate()
    {
        if (counting)
        {
            float dt = Time.DeltaTime;
            cd -= dt;
            soundCD -= dt;
            // The end comes before a tick due on the same frame (within float dust of it): three
            // ticks, not a fourth on "go".
            if (cd <= EndSlack)
            {
                FinishCountdown();
                return;
            }
            if (soundCD < 0)
            {
                soundCD = cdTime / 3f;
                Tick();
            }
            return;
        }
        if (!clickGo.IsAlive()) return;
        addMove += MousePickEvent.dtMoveMouse;
        if (!GestureDone()) return;
        Stop();
        ForgetHand();
        if (cdGo.IsAlive()) StartCountdown();
        else Enabled = false;
    }

    bool GestureDone() => type switch
    {
        eGuidType.Circle => MathF.Abs(addMove.X) > moveDis && MathF.Abs(addMove.Y) > moveDis,
        eGuidType.Left_Right => MathF.Abs(addMove.X) > moveDis,
        eGuidType.IsDown => MousePickEvent.IsDown(),
        _ => false,
    };

    public override void Stop()
    {
        if (clickGo.IsAlive()) clickGo!.SetActive(false);
        StopCall?.Invoke();
        GameApp.Inst?.SetGuidOver();
    }

    public override void PlayCD()
    {
        bool hasCountdown = cdGo.IsAlive();
        if (hasCountdown) StartCountdown();
        ForgetHand();
        Stop();
        // The caller paused the level for a countdown that is not there.
        if (!hasCountdown) GameEntry.Inst?.Resume();
    }

    void StartCountdown()
    {
        if (!cdGo.IsAlive())
        {
            GameEntry.Inst?.Resume();
            Enabled = false;
            return;
        }
        ShowCountdown();
        cd = cdTime;
        // Ticked now and then every third of the countdown: three ticks in all.
        soundCD = cdTime / 3f;
        counting = true;
        Enabled = true;
        Tick();
    }

    void FinishCountdown()
    {
        counting = false;
        if (cdGo.IsAlive()) cdGo!.SetActive(false);
        GameEntry.Inst?.Resume();
        Enabled = false;
    }

    void ShowCountdown()
    {
        cdGo!.SetActive(true);
        var animator = cdGo.GetComponent<Animator>();
        var first = animator?.Controller?.Layers[0].States.FirstOrDefault();
        if (first != null) animator!.Play(first.Name, 0, 0);
    }

    void ForgetHand()
    {
        if (clickGo.IsAlive()) clickGo!.SetActive(false);
        clickGo = null;
    }

    void Tick() => GameEntry.Inst?.PlaySound(TickSound);

    /// <summary>Whether the countdown is running.</summary>
    public bool IsCounting => counting;
}
