using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Navigation;
using Roadlark.Engine.UI;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road.Kart;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// Runs one stack race: it makes the racers of an attempt from their templates, counts down
/// 3-2-1, steers the player's kart from horizontal drags, lays the planks the racers use, pauses
/// when the player's kart runs dry on water (the continue button puts it back at the nearest
/// checkpoint) and keeps the finishing order. The level controller holds it while the level is
/// paused, so nothing races behind the lobby.
/// </summary>
public class DuiDieGame : Behaviour
{
    static DuiDieGame? inst;
    public static DuiDieGame? Inst => inst.IsAlive() ? inst : null;
    /// <summary>The engine idles this loud while the kart waits on the water.</summary>
    public const float IdleRunSound = 0.2f;

    public DuiDieMain? main;
    public KartCamera? cvCamera;
    public DuiDiePlayer? actorTemp;
    DuiDiePlayer? chiefRacer;
    public DuiDiePlayer? chief => chiefRacer.IsAlive() ? chiefRacer : null;
    public Transform? pathRoot;
    public Transform? aiRoot;
    public List<DuiDiePlayerAI> aiList = new();
    public bool IsPlaying;
    public GameObject? temp;
    public Transform? tempRoot;
    public Button? reButton;
    public Text? tfCD;
    public DuiDieHud? hud;
    public float cdTime = 3;
    public float curCD;
    public Control_LF_Rotate rotateControl = new();
    public List<GameObject> tempList = new();
    /// <summary>Steering sensitivity and damping, the cruising push and whether drifting is on:
    /// the level's handling, applied to the kart every frame.</summary>
    public float steerScale = 1f, steerDamp = 0.5f, cruiseForce = 80f;
    public bool driftOn;
    /// <summary>Finishing in this place or better wins.</summary>
    public int places = 1;
    /// <summary>Where the finish line lies along the track, for the race positions.</summary>
    public float finishZ = 100;
    public List<DuiDiePlayer> finishOrder = new();
    public Transform? pickupRoot;
    public WaypointGraph graph = new();
    public float trackWidth = 12;

    /// <summary>The level is paused around the race: the countdown and every racer wait.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The player's racer has crossed the finish line or the race was lost.</summary>
    public bool IsOver { get; private set; }

    public List<Vector3> FindPath(Vector3 from, Vector3 to) => graph.FindPath(from, to);

    protected override void OnCreate()
    {
        inst = this;
        if (actorTemp.IsAlive()) actorTemp!.GameObject.SetActive(false);
        if (aiRoot.IsAlive())
            foreach (var child in aiRoot!.Children) child.GameObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        if (reButton.IsAlive()) reButton!.OnClick.AddListener(Resume);
    }

    /// <summary>Holds the race while the level is paused; its HUD steps aside for the lobby.</summary>
    public void Hold(bool held)
    {
        IsHeld = held;
        if (hud.IsAlive()) hud!.GameObject.SetActive(!held);
    }

    public void PrepPlay()
    {
        Log.Info("PrepPlay");
        if (chiefRacer.IsAlive()) Destroy(chiefRacer!.GameObject);
        chiefRacer = null;
        if (actorTemp.IsAlive())
        {
            var copy = Instantiate(actorTemp!.GameObject, actorTemp.Transform.Parent);
            copy.Name = "Chief";
            chiefRacer = copy.GetComponent<DuiDiePlayer>();
            copy.SetActive(true);
            DuiDieMain.ClearTrails(copy);
        }
        foreach (var ai in aiList)
            if (ai.IsAlive()) Destroy(ai.GameObject);
        aiList.Clear();
        if (aiRoot.IsAlive())
        {
            foreach (var child in aiRoot!.Children.ToArray())
            {
                var copy = Instantiate(child.GameObject, aiRoot.Parent);
                var ai = copy.GetComponent<DuiDiePlayerAI>();
                if (ai == null) { Destroy(copy); continue; }
                copy.SetActive(true);
                aiList.Add(ai);
            }
        }
        if (cvCamera.IsAlive() && chief != null) cvCamera!.SetTarget(chief.Transform);
        foreach (var plank in tempList)
            if (plank.IsAlive()) Destroy(plank);
        tempList.Clear();
        // A fresh attempt finds every plank back where it lay.
        if (pickupRoot.IsAlive())
            foreach (var item in pickupRoot!.GameObject.GetComponentsInChildren<DuiDieItem>(includeInactive: true)) item.Restore();
        finishOrder.Clear();
        IsPlaying = false;
        IsOver = false;
        curCD = 0;
        rotateControl = new Control_LF_Rotate();
        if (reButton.IsAlive()) reButton!.GameObject.SetActive(false);
        Enabled = true;
        if (tfCD.IsAlive())
        {
            tfCD!.GameObject.SetActive(true);
            tfCD.Content = Ceil(cdTime);
        }
        hud?.Refresh(this);
    }

    protected override void OnUpdate()
    {
        if (IsHeld) return;
        float dt = Time.DeltaTime;
        if (!IsPlaying && !IsOver && curCD < cdTime)
        {
            bool first = curCD == 0;
            curCD += dt;
            if (tfCD.IsAlive()) tfCD!.Content = Ceil(cdTime - curCD);
            hud?.Countdown(cdTime - curCD, first);
            if (curCD >= cdTime) Play();
            return;
        }
        var kart = chief?.drive;
        // A frame that took no time steers nothing (and divides by nothing).
        if (kart.IsAlive() && dt > 0)
        {
            rotateControl.screenScale = steerScale;
            rotateControl.rotateDamp = steerDamp;
            float s = rotateControl.UpdateByMouseDown(highlight.MousePickEvent.isDowning, highlight.MousePickEvent.dtMoveX, Screen.Width);
            kart!.Set_H_Input(s / dt);
            kart.driftToggle = driftOn;
            kart.CheckDrift();
            kart.normalForce = cruiseForce;
            // Bursts from quick drifts and pads do not pile up past one pad's worth.
            kart.maxForce = cruiseForce + KartPlayer.PadBoost;
        }
        hud?.Refresh(this);
    }

    static string Ceil(float seconds) => Math.Max(0, MathX.CeilToInt(seconds)).ToString(CultureInfo.InvariantCulture);

    public void Play()
    {
        IsPlaying = true;
        var c = chief;
        if (c != null)
        {
            c.drive?.Set_V_Input(1);
            c.isMain = true;
        }
        foreach (var ai in aiList)
            if (ai.IsAlive()) ai.StartPlay();
        curCD = 0;
        if (tfCD.IsAlive()) tfCD!.GameObject.SetActive(false);
        hud?.Go();
        if (main.IsAlive()) main!.PlayStartRun();
    }

    /// <summary>The player's kart ran out of planks on water: everything waits for the continue button.</summary>
    public void Pause() => Pause(stuck: false);

    public void Pause(bool stuck)
    {
        if (reButton.IsAlive()) reButton!.GameObject.SetActive(true);
        Enabled = false;
        foreach (var ai in aiList)
            if (ai.IsAlive()) ai.Pause();
        hud?.Stopped(stuck);
        PublicAudioPlayer.PlaySound(SoundIds.Wrong, false);
        if (main.IsAlive())
        {
            main!.vibrate(2);
            main.RunSound = IdleRunSound;
        }
    }

    /// <summary>The continue button: the kart goes back to the nearest checkpoint and drives on.</summary>
    public void Resume()
    {
        if (IsOver) return;
        if (reButton.IsAlive()) reButton!.GameObject.SetActive(false);
        Enabled = true;
        foreach (var ai in aiList)
            if (ai.IsAlive()) ai.Resume();
        hud?.Stopped(null);
        var c = chief;
        if (c == null) return;
        var spot = NearestCheckpoint(c.Transform.Position);
        if (spot != null && c.drive.IsAlive()) c.drive!.Place(spot.Position, spot.Rotation);
        else if (spot != null) { c.Transform.Position = spot.Position; c.Transform.Rotation = spot.Rotation; }
        c.Resume();
        if (!IsPlaying) curCD = 0;
        if (main.IsAlive() && main!.IsPlaying) main.RunSound = 1;
    }

    /// <summary>The checkpoint nearest a point; the first of equals. None when there are none.</summary>
    public Transform? NearestCheckpoint(Vector3 at)
    {
        if (!pathRoot.IsAlive()) return null;
        Transform? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var child in pathRoot!.Children)
        {
            float d = Vector3.Distance(child.Position, at);
            if (d < bestD) { bestD = d; best = child; }
        }
        return best;
    }

    /// <summary>The race is over for the player: at the finish, or when it can no longer place.</summary>
    public void Stop()
    {
        Log.Info("Goal");
        IsPlaying = false;
        IsOver = true;
        Enabled = false;
        if (reButton.IsAlive()) reButton!.GameObject.SetActive(false);
        hud?.Stopped(null);
        foreach (var ai in aiList)
            if (ai.IsAlive()) ai.Stop();
    }

    /// <summary>Lays a plank of the bridge at a point, facing along the way the racer goes.</summary>
    public void AddItem(Vector3 pos, Vector3 forward)
    {
        if (!temp.IsAlive() || !tempRoot.IsAlive()) return;
        var plank = Instantiate(temp!, tempRoot);
        plank.Layer = tempRoot!.GameObject.Layer;
        plank.Transform.Position = pos - new Vector3(0, 0.1f, 0);
        plank.Transform.Rotation = MathX.LookRotation(forward);
        plank.SetActive(true);
        tempList.Add(plank);
        if (chief != null && Vector3.DistanceSquared(chief.Transform.Position, pos) < 9) PublicAudioPlayer.PlaySound(SoundIds.CrashWood, false);
    }

    /// <summary>A racer crossed the finish line.</summary>
    public void Finish(DuiDiePlayer racer)
    {
        if (IsOver || racer.finished) return;
        racer.finished = true;
        finishOrder.Add(racer);
        if (racer == chief)
        {
            int place = finishOrder.Count;
            Stop();
            main?.RaceOver(place <= places, place);
            return;
        }
        // With enough computer racers home, the player can no longer place.
        if (finishOrder.Count >= places)
        {
            var c = chief;
            if (c != null) { c.Stop(); if (c.drive.IsAlive()) c.drive!.currentForce = 0; }
            Stop();
            main?.RaceOver(false, finishOrder.Count + 1);
        }
    }

    /// <summary>The player's place now: those home first, then those further along the track.</summary>
    public int PlayerPlace()
    {
        var c = chief;
        if (c == null) return 1;
        int i = finishOrder.IndexOf(c);
        if (i >= 0) return i + 1;
        int place = 1 + finishOrder.Count;
        float z = c.Transform.Position.Z;
        foreach (var ai in aiList)
            if (ai.IsAlive() && ai.player.IsAlive() && !ai.player!.finished && ai.Transform.Position.Z > z) place++;
        return place;
    }

    public int RacerCount => 1 + aiList.Count;
}
