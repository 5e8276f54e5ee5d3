using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>
/// The pole runner. The car drives forward by itself carrying a long pole across its roof; a
/// drag steers it left and right (a drag across the whole screen moves it <see cref="clampRang"/>).
/// Spikes the car runs over take length off both ends of the pole; pick-ups and gears act on
/// the pole itself. The finish (an object named "GameOver") wins; a pole used up loses. This
/// controller sits on the car.
/// </summary>
public class PoleHitMain : GameEntry
{
    public float startLen = 10;
    /// <summary>Steering half-range in world x.</summary>
    public float clampRang = 5;
    public float speed = 10;
    public float curSpeed;
    public PoleObject? pole;
    public PoleCheck? check;
    public Vector3 startPos;
    /// <summary>Screen widths of steering, either way, after which the swipe is learnt and its
    /// hand goes: a player who wiggles left and right has shown the gesture even when the
    /// moves cancel out.</summary>
    public const float LearntSteer = 0.25f;
    /// <summary>Screen widths steered this attempt, both ways counted.</summary>
    public float steered { get; private set; }

    /// <summary>The pick-ups of the track, put back at every start.</summary>
    [NotCopied] readonly List<PoleItem> pickups = new();

    protected override void OnFirstFrame()
    {
        startPos = Transform.Position;
        CollectPickups();
        base.OnFirstFrame();
    }

    void CollectPickups()
    {
        pickups.Clear();
        if (GameObject.Scene is not { } scene) return;
        foreach (var root in scene.RootObjects)
            pickups.AddRange(root.GetComponentsInChildren<PoleItem>(includeInactive: true).Where(i => i.eType == ePoleItemType.AddLength));
    }

    public override void GameStart()
    {
        Transform.Position = startPos;
        curSpeed = speed;
        steered = 0;
        if (mCollider.IsAlive()) mCollider!.Init(this, true, false);
        if (pole.IsAlive())
        {
            pole!.length = startLen;
            pole.AddPoleLength(0);
        }
        if (check.IsAlive()) check!.Clear();
        // A replay is the same track again: pick-ups taken in the last attempt are back.
        if (pickups.Count == 0) CollectPickups();
        foreach (var item in pickups)
            if (item.IsAlive()) item.Visible = true;
        base.GameStart();
        if (mCarEffect.IsAlive()) mCarEffect!.SetActive(true);
    }

    public override void GameOver(bool win, float delay)
    {
        curSpeed = 0;
        base.GameOver(win, delay);
    }

    protected override void OnUpdate()
    {
        // The engine comes up as the car first rolls; the end of the level silences it.
        if (IsPlaying && RunSound <= 0) PlayStartRun();
        if (curSpeed > 0) move();
        if (steered >= LearntSteer && guid is Ui.GuidCDClick { clickGo: { } hand } guide && hand.IsAlive() && hand.ActiveSelf) guide.PlayCD();
        if (IsPlaying)
        {
            if (pole.IsAlive() && pole!.length <= 0) GameOver(false, 0);
            else SetProgress(Transform.Position.Z - startPos.Z, MathF.Max(1, FinishZ - startPos.Z));
        }
    }

    /// <summary>Where the finish lies along the road, for the progress bar.</summary>
    public float FinishZ = 100;

    public void move()
    {
        var p = Transform.Position;
        float dx = MousePickEvent.dtMoveXProgress;
        steered += MathF.Abs(dx);
        p.X = Math.Clamp(p.X + dx * clampRang, -clampRang, clampRang);
        p.Z += curSpeed * Time.DeltaTime;
        Transform.Position = p;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlaying && other.IsAlive() && other.GameObject.GetComponent<PoleItem>() is { } item) OnItem(item);
        if (IsPlaying && other.IsAlive() && other.GameObject.Name == FinishObjectName) gradeValue = pole.IsAlive() ? pole!.length : 0;
        base.OnTriggerEnter(other);
    }

    /// <summary>Only spikes act on the car: both ends of the pole lose half the spike's value,
    /// and what they lose falls off. A spike longer than the pole takes only what is there.</summary>
    public void OnItem(PoleItem item)
    {
        if (item.eType != ePoleItemType.Spike || !pole.IsAlive()) return;
        float lost = MathF.Min(item.value, pole!.length);
        pole.AddPoleLength(-item.value);
        pole.Flash(PoleObject.CutFlash);
        pole.DropItem(pole.lpos, false, lost / 2);
        pole.DropItem(pole.rpos, true, lost / 2);
        Vibrate.Instance.Play(1, Vibrate.DefaultInterval);
        PlaySound(SoundIds.Impact5, false, true);
    }
}
