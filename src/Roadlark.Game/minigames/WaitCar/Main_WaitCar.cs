using System.Globalization;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>
/// Waiting car: cross traffic streams past the end of a side road where the player's cars wait
/// in a queue. Each tap sends the front car across; the queue moves up; a car touched by
/// traffic loses. When a stage's last car has crossed the camera glides on to the next stage;
/// the last car of the last stage across wins.
/// </summary>
public class Main_WaitCar : GameEntry
{
    public Transform? carsNode;
    public int curNodeIdx;
    public int index;
    /// <summary>Length of the camera glide between stages, milliseconds.</summary>
    public int waiteTime = 3000;
    public List<float> diss = new();
    public Vector3 start;
    public CDData? cd;
    public WaitCarDriver? curCar;
    public WaitCarDriver? moveCar;
    public List<WaitCarDriver> carNpcs = new();
    public List<WaitCarDriver> allCars = new();
    public Text? tfCount;
    public bool needResume;
    /// <summary>The first-visit hand over the front car; gone at the first tap.</summary>
    public GameObject? finger;
    bool glided;

    /// <summary>The fraction of all cars across, as last reported to the HUD.</summary>
    public float Progress { get; private set; }

    public override void SetProgress(float cur, float max)
    {
        Progress = max > 0 ? cur / max : 0;
        base.SetProgress(cur, max);
    }

    public int StageCount => carsNode.IsAlive() ? carsNode!.ChildCount : 0;

    protected override void OnFirstFrame()
    {
        allCars = carsNode.IsAlive() ? carsNode!.GetComponentsInChildren<WaitCarDriver>() : new List<WaitCarDriver>();
        if (mCamera.IsAlive()) start = mCamera!.Transform.Position;
        // On the game clock: a pause card holds the glide where it is.
        cd = new CDDataGame(0, 0);
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        moveCar = null;
        if (mCamera.IsAlive()) mCamera!.Transform.Position = start;
        curNodeIdx = 0;
        diss.Clear();
        int running = 0;
        for (int s = 0; s < StageCount; s++)
        {
            var stage = carsNode!.GetChild(s);
            foreach (var car in Cars(stage))
            {
                car.index = running++;
                car.Init();
            }
            if (s > 0) diss.Add(FirstZ(stage) - FirstZ(carsNode.GetChild(s - 1)));
        }
        MoveTarget();
        Progress = 0;
        var app = GameApp.Inst;
        if (finger.IsAlive()) finger!.SetActive(!app.IsAlive() || app!.IsFirstGuid());
        base.GameStart();
        needResume = false;
        if (guid.IsAlive())
        {
            needResume = true;
            MapManager.Inst?.Pause();
        }
    }

    static float FirstZ(Transform stage) => stage.ChildCount > 0 ? stage.GetChild(0).Position.Z : stage.Position.Z;

    /// <summary>The drivers of a stage in hierarchy order, hidden ones included.</summary>
    static List<WaitCarDriver> Cars(Transform stage)
    {
        var list = new List<WaitCarDriver>();
        for (int i = 0; i < stage.ChildCount; i++)
            if (stage.GetChild(i).GameObject.GetComponent<WaitCarDriver>() is { } d) list.Add(d);
        return list;
    }

    public void MoveTarget()
    {
        carNpcs = curNodeIdx < StageCount ? Cars(carsNode!.GetChild(curNodeIdx)) : new List<WaitCarDriver>();
        index = 0;
        ShowCount(curNodeIdx);
    }

    void ShowCount(int done)
    {
        if (tfCount.IsAlive()) tfCount!.Content = done.ToString(CultureInfo.InvariantCulture) + "/" + StageCount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        if (moveCar != null)
        {
            if (moveCar.IsWin)
            {
                PlayQualityByGrade(0, true);
                vibrate(1);
                SetProgress(moveCar.index + 1, allCars.Count);
                moveCar = null;
            }
            return;
        }
        if (index < carNpcs.Count)
        {
            Send(carNpcs[index]);
            return;
        }
        if (!cd!.IsComplete)
        {
            if (cd.IsRuning && mCamera.IsAlive() && curNodeIdx < diss.Count)
            {
                mCamera!.Transform.Position = start + new Vector3(0, 0, 1) * cd.progress * diss[curNodeIdx];
                glided = true;
            }
            return;
        }
        if (curNodeIdx + 1 < StageCount)
        {
            // A glide that ran ends exactly on the next stage; left a frame short, every later
            // stage would start that much further off.
            if (glided && mCamera.IsAlive() && curNodeIdx < diss.Count)
                mCamera!.Transform.Position = start + new Vector3(0, 0, diss[curNodeIdx]);
            glided = false;
            curNodeIdx += 1;
            MoveTarget();
        }
        else if (curCar != null && curCar.IsWin) GameOver(true, 0);
        if (mCamera.IsAlive()) start = mCamera!.Transform.Position;
    }

    void Send(WaitCarDriver c)
    {
        if (!MousePickEvent.IsDown()) return;
        if (needResume)
        {
            MapManager.Inst?.Resume();
            needResume = false;
        }
        if (index > 0 && !c.CanMove) return;
        if (finger.IsAlive() && finger!.ActiveSelf)
        {
            finger.SetActive(false);
            GameApp.Inst?.SetGuidOver();
        }
        if (c.speed.IsAlive()) c.speed!.Enabled = true;
        c.Enabled = false;
        curCar = moveCar = c;
        index += 1;
        PlaySound(SoundIds.Accel0Ac4Shift1, false, true);
        if (index < carNpcs.Count)
        {
            for (int j = index; j < carNpcs.Count; j++)
            {
                carNpcs[j].PrepMove();
                var ahead = carNpcs[j - 1].speed;
                carNpcs[j].moveNV = ahead.IsAlive() ? ahead!.NormalizedT : 5;
            }
            return;
        }
        if (curNodeIdx + 1 < StageCount) cd!.Set(waiteTime, 1000);
        if (mCamera.IsAlive()) start = mCamera!.Transform.Position;
    }

    public override void GameOver(bool win, float delay)
    {
        foreach (var car in allCars)
            if (car.IsAlive()) car.Stop();
        base.GameOver(win, 0);
        if (win) ShowCount(StageCount);
    }

    public override void GameRePlay()
    {
        moveCar = null;
        for (int s = 0; s < curNodeIdx && s < StageCount; s++) carsNode!.GetChild(s).GameObject.SetActive(false);
        MapManager.Inst?.Play();
        MoveTarget();
        if (mCamera.IsAlive()) mCamera!.Transform.Position = start;
        foreach (var car in carNpcs) car.Init();
        base.GameStart();
    }
}
