using System.Globalization;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// The school crowd. A school bus drives up and stops at the door; while the finger is held the
/// crowd walks into the bus's boarding zone and climbs in, and the bus widens as it fills; one
/// passenger more than its seats breaks it apart and loses. Lifting the finger sends the bus off
/// (its free seats graded) and the next one comes; the level is won when the last bus has left
/// with every pedestrian aboard one of them.
/// </summary>
public class Crowede : GameEntry
{
    public BoxCollider? t1;
    public GameObject? temp;
    public Transform? center;
    public int all = 15;
    public int remindNum;
    public float rang = 3;
    public float size = 0.5f;
    public float speed = 2.5f;
    public readonly List<Transform> list = new();
    public readonly List<Transform> pools = new();
    public int count = 2;
    public Transform? door;
    public int curCount;
    public Text? tfProgress;
    public SchoolCar? curCar;
    public GuidFull? guidFull;
    public GameObject? winGuid;
    /// <summary>The full-screen guide was tapped away this run: it is not shown again.</summary>
    [NotCopied] bool guideDismissed;

    protected override void OnFirstFrame()
    {
        if (guidFull.IsAlive()) guidFull!.overCall += () => guideDismissed = true;
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        if (door.IsAlive()) door!.GameObject.SetActive(true);
        curCount = 0;
        showProgress();
        list.Clear();
        if (curCar.IsAlive()) curCar!.Init(this);
        while (pools.Count < all && temp.IsAlive())
        {
            var made = Instantiate(temp!, Transform);
            made.Name = "Pedestrian " + pools.Count.ToString(CultureInfo.InvariantCulture);
            made.GetComponent<FigureLook>()?.Apply(pools.Count);
            pools.Add(made.Transform);
        }
        foreach (var t in pools.Take(all))
        {
            if (!t.IsAlive()) continue;
            t.SetParent(Transform, false);
            var rigid = t.GameObject.GetComponent<Rigidbody>();
            if (rigid != null) CrowdFigure.Settle(rigid);
            t.GameObject.SetActive(true);
            list.Add(t);
        }
        if (winGuid.IsAlive()) winGuid!.SetActive(false);
        remindNum = all;
        RandomPos();
        base.GameStart();
    }

    public void showProgress()
    {
        if (tfProgress.IsAlive()) tfProgress!.Content = curCount.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each pedestrian at a random point of the disc round the centre, each offset
    /// folded into (−size, size).</summary>
    public void RandomPos()
    {
        if (!center.IsAlive()) return;
        foreach (var t in list)
        {
            var p = Rng.InsideUnitCircle * rang;
            t.Position = center!.Position + new Vector3(p.X % size, 0, p.Y % size);
            t.Rotation = MathX.LookRotation(Vector3.UnitZ);
        }
    }

    public bool GuideShowing => guidFull.IsAlive() && guidFull!.GameObject.ActiveInHierarchy;

    protected override void OnUpdate()
    {
        if (GuideShowing || !IsPlaying || !curCar.IsAlive() || !curCar!.CanUp) return;
        var car = curCar;
        if (door.IsAlive()) door!.GameObject.SetActive(false);
        if (MousePickEvent.isDowning && t1.IsAlive())
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var t = list[i];
                if (!t.IsAlive() || !move1(t, t1!, speed)) continue;
                bool took = car.AddNum(t);
                SetProgress(car.curNum, car.maxNum);
                list.RemoveAt(i);
                if (took)
                {
                    PlaySound(SoundIds.CoinFast1, false, true);
                    vibrate(0);
                    remindNum -= 1;
                    continue;
                }
                PlaySound(SoundIds.CrashWood, false, true);
                vibrate(2);
                GameOver(false, 0);
                // One break: the pedestrians still in the zone this frame stay outside.
                break;
            }
            if (winGuid.IsAlive()) winGuid!.SetActive(false);
        }
        if (!IsPlaying || !MousePickEvent.IsUp()) return;
        if (winGuid.IsAlive() && remindNum > 0)
        {
            winGuid!.SetActive(true);
            return;
        }
        PlaySound(SoundIds.EngineStart, false, false);
        car.Run();
        SetProgress(0, 1);
        if (curCount < count - 1) PlayQualityByGrade(car.maxNum - car.curNum, true);
    }

    /// <summary>Walks t horizontally towards the middle of target; true once it stands inside.</summary>
    public static bool move1(Transform t, BoxCollider target, float speed)
    {
        var b = target.Bounds;
        var p = t.Position;
        if (p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z) return true;
        var to = new Vector3(b.Center.X - p.X, 0, b.Center.Z - p.Z);
        float d = to.Length();
        if (d < 1e-5f) return true;
        var dir = to / d;
        t.Position = p + dir * MathF.Min(d, speed * Time.DeltaTime);
        t.Rotation = MathX.LookRotation(dir);
        return false;
    }

    public void NextCar()
    {
        if (!IsPlaying) return;
        curCount += 1;
        showProgress();
        if (curCount < count && curCar.IsAlive()) curCar!.Init(this);
        else GameOver(remindNum <= 0, 0);
    }

    public override void PrePause()
    {
        if (guidFull.IsAlive()) guidFull!.GameObject.SetActive(false);
        Pause();
        EvtEnable = false;
    }

    public override void PreResume()
    {
        // Only a guide not yet tapped away on a first visit comes back.
        if (guidFull.IsAlive() && !guideDismissed && GameApp.Inst is { } app && app.IsFirstGuid())
            guidFull!.GameObject.SetActive(true);
        base.PreResume();
    }
}
