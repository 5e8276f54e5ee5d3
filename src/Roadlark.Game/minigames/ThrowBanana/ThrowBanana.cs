using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>
/// The banana chase. The player's car drives along +z by itself with a banana dangling from a
/// holder that sweeps from side to side behind it; a tap drops the banana, and the next one is
/// ready two seconds later. Parked cars start chasing once the car is well past them; one that
/// runs over a banana spins out and stops. Every chaser stopped wins, a chaser touching the car
/// loses. This controller sits on the player's car.
/// </summary>
public class ThrowBanana : GameEntry
{
    /// <summary>Forward speed of the player's car, units per second.</summary>
    public float speed = 10;
    /// <summary>Banana template, the first child of the object that holds the live bananas.</summary>
    public XBanana? temp;
    /// <summary>The holder that sweeps sideways behind the car.</summary>
    public Transform? move;
    public bool isRight = true;
    /// <summary>Sweep half-width: local x runs from −rang to +rang.</summary>
    public float rang = 2;
    public float move_speed = 2;
    /// <summary>How far the player must be past a parked car before it starts chasing.</summary>
    public float creatDis = 20;
    public Transform? npcRoot;
    public List<Throw_Car> npcs = new();
    public XBanana? curBanana;
    /// <summary>Seconds between a throw and the next banana.</summary>
    public float creatBananaCD = 2;
    /// <summary>Seconds since the last throw.</summary>
    public float lastCreatBananaTime;
    /// <summary>Tap hint; forgotten once the player has thrown or dismissed it.</summary>
    public GameObject? guidGo;
    /// <summary>Seconds a banana is held before the hint shows.</summary>
    public float guidCD = 1;
    /// <summary>Shows the chase count and how soon the next banana is ready.</summary>
    public BananaHud? hud;

    /// <summary>The chaser the hint stood still, so only that one is let go again.</summary>
    [NotCopied] Throw_Car? heldByHint;

    [NotCopied] int hits;
    [NotCopied] float hitSum;

    public int Total => npcs.Count;
    public int Stopped => npcs.Count(n => n.IsAlive() && n.IsStopped);

    /// <summary>How far the next banana is from ready: 0 just thrown, 1 held.</summary>
    public float ReadyFraction => curBanana.IsAlive() ? 1 : Math.Clamp(lastCreatBananaTime / creatBananaCD, 0, 1);

    protected override void OnFirstFrame()
    {
        CollectNpcs();
        base.OnFirstFrame();
    }

    void CollectNpcs()
    {
        npcs.Clear();
        if (npcRoot.IsAlive()) npcs.AddRange(npcRoot!.GetComponentsInChildren<Throw_Car>(includeInactive: false));
    }

    public override void GameStart()
    {
        if (npcs.Count == 0) CollectNpcs();
        if (guidGo.IsAlive()) guidGo!.SetActive(false);
        // The hint teaches the first visit only.
        if (GameApp.Inst is { } app && !app.IsFirstGuid()) guidGo = null;
        heldByHint = null;
        guidCD = 1;
        if (mCollider.IsAlive()) mCollider!.Init(this, true, true);
        lastCreatBananaTime = 0;
        curBanana = null;
        hits = 0;
        hitSum = 0;
        gradeValue = 0;
        ClearBananas();
        isRight = true;
        if (move.IsAlive()) move!.LocalPosition = new Vector3(0, move.LocalPosition.Y, move.LocalPosition.Z);
        foreach (var npc in npcs)
            if (npc.IsAlive()) npc.Init();
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        base.GameStart();
        UpdateHud();
    }

    void ClearBananas()
    {
        if (!temp.IsAlive() || temp!.Transform.Parent is not { } holder) return;
        for (int i = holder.ChildCount - 1; i >= 1; i--) Destroy(holder.GetChild(i).GameObject);
    }

    public override void GameOver(bool win, float delay) => base.GameOver(win, 0);

    /// <summary>The chase count belongs to play: the lobby over a paused level hides it.</summary>
    public override void PrePause()
    {
        base.PrePause();
        if (hud.IsAlive()) hud!.GameObject.SetActive(false);
    }

    public override void PreResume()
    {
        base.PreResume();
        if (hud.IsAlive()) hud!.GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            // After a win the car drives on out of the picture; after a crash it stays put.
            if (IsWin) Transform.Position += new Vector3(0, 0, speed * Time.DeltaTime);
            return;
        }
        // The engine comes up as the car first rolls; the end of the level silences it.
        if (IsPlaying && RunSound <= 0) PlayStartRun();
        float dt = Time.DeltaTime;
        bool press = MousePickEvent.IsDown();
        if (guidGo.IsAlive() && guidGo!.ActiveInHierarchy)
        {
            if (!press) return;
            DismissHint();
        }
        StartChasers();
        Sweep(dt);
        Transform.Position += new Vector3(0, 0, speed * dt);
        if (!Bananas(dt, press)) return;
        UpdateHud();
        int stopped = Stopped;
        SetProgress(stopped, Math.Max(1, Total));
        // A level always has a chaser (the reader insists); with none nothing is won for free.
        if (Total > 0 && npcs.All(n => n.IsAlive() && n.GameObject.ActiveSelf && n.IsStopped)) GameOver(true, 0);
    }

    void DismissHint()
    {
        guidGo!.SetActive(false);
        ForgetHint();
        if (heldByHint.IsAlive()) heldByHint!.Enabled = true;
        heldByHint = null;
    }

    void ForgetHint()
    {
        if (guidGo.IsAlive() && guidGo!.ActiveSelf) guidGo.SetActive(false);
        guidGo = null;
        GameApp.Inst?.SetGuidOver();
    }

    void StartChasers()
    {
        float z = Transform.Position.Z;
        foreach (var npc in npcs)
            if (npc.IsAlive() && !npc.GameObject.ActiveSelf && npc.Transform.Position.Z < z - creatDis) npc.Creat();
    }

    void Sweep(float dt)
    {
        if (!move.IsAlive()) return;
        var p = move!.LocalPosition;
        if (isRight && p.X > rang) isRight = false;
        else if (!isRight && p.X < -rang) isRight = true;
        p.X += (isRight ? 1 : -1) * move_speed * dt;
        move.LocalPosition = p;
    }

    /// <summary>Makes, holds and throws bananas; false when the hint has just come up and the
    /// frame ends there.</summary>
    bool Bananas(float dt, bool press)
    {
        if (!curBanana.IsAlive())
        {
            curBanana = null;
            lastCreatBananaTime += dt;
            if (lastCreatBananaTime >= creatBananaCD) NewBanana();
            return true;
        }
        if (press)
        {
            curBanana!.Throw();
            curBanana = null;
            PlaySound(SoundIds.WhooshCutted, false, true);
            lastCreatBananaTime = 0;
            // A throw is what the hint asks for: once done, the hint has nothing left to teach.
            if (guidGo.IsAlive()) ForgetHint();
            return true;
        }
        if (!guidGo.IsAlive()) return true;
        guidCD -= dt;
        if (guidCD > 0) return true;
        var first = npcs.FirstOrDefault();
        if (first.IsAlive() && first!.Enabled && !first.IsStopped)
        {
            first.Enabled = false;
            heldByHint = first;
        }
        guidGo!.SetActive(true);
        return false;
    }

    void NewBanana()
    {
        if (!temp.IsAlive()) return;
        var copy = Instantiate(temp!.GameObject, temp.Transform.Parent);
        copy.SetActive(true);
        curBanana = copy.GetComponent<XBanana>();
        if (hud.IsAlive()) hud!.BananaReady();
    }

    /// <summary>A chaser met a banana this centrally (0 dead centre): its grade label and coins
    /// now, and the level's grade is the mean of its hits.</summary>
    public void Hit(float v)
    {
        hits++;
        hitSum += v;
        gradeValue = hitSum / hits;
        PlayQualityByGrade(v, true);
    }

    void UpdateHud()
    {
        if (hud.IsAlive()) hud!.Show(Stopped, Total, ReadyFraction);
    }

    /// <summary>The car's own box met something: a banana is harmless, anything else is a crash.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlaying || !other.IsAlive()) return;
        if (other.GameObject.GetComponent<XBanana>() != null) return;
        Vibrate.Instance.Play(2, 0.15f);
        PlaySound(SoundIds.Impact10, false, true);
        var chaser = other.GameObject.GetComponentInParent<Throw_Car>();
        chaser?.Rammed();
        GameOver(false, 0);
    }
}
