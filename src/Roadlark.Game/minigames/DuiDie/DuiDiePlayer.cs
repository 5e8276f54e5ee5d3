using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// A racer, the player's or a computer's: it carries a stack of planks and, over water, lays one
/// behind it every 1.5 units from where it left land. With none left on water it stops, and the
/// player's stop pauses the race. Only the player's racer is driven by kart physics; a computer
/// racer is moved by its <see cref="DuiDiePlayerAI"/> and only looks down at the ground.
/// </summary>
public class DuiDiePlayer : Behaviour
{
    public const string WaterName = "Plane";
    /// <summary>Over water, one plank is laid per this many units travelled.</summary>
    public const float PlankSpacing = 1.5f;

    public DuiDieGame? game;
    public bool isMain;
    public KartPlayer? drive;
    public GameObject? item;
    public int itemNum;
    public int buildMask = KartLayers.BuildMask;
    public float itemBoost = 60;
    public Material? mat;
    public int isInBuild;
    public Vector3 lastPos;
    /// <summary>The plank at the top of the stack is this high.</summary>
    public float plankHeight = 0.14f;
    /// <summary>Crossed the finish line.</summary>
    public bool finished;
    /// <summary>Seconds the player's kart has stood pushing against something.</summary>
    public float stallTime;
    /// <summary>After this long stuck (nose to a barrier a kart cannot turn at a standstill) the
    /// race offers the way back to a checkpoint, as for an empty stack.</summary>
    public const float StallSeconds = 1.5f;
    [NotCopied] Vector3 stallFrom;

    protected override void OnFirstFrame()
    {
        if (item.IsAlive()) mat = item!.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
        lastPos = Transform.Position;
        itemChange();
    }

    protected override void OnUpdate()
    {
        if (game.IsAlive() && game!.IsHeld) return;
        if (!drive.IsAlive()) return;
        if (!isMain) drive!.CheckGround();
        if (drive!.isGround)
        {
            var ground = drive.ground;
            if (ground == null) lastPos = Transform.Position;
            else if (ground.GameObject.Name == WaterName) OnWater();
            else lastPos = Transform.Position;
        }
        if (isMain && Enabled)
        {
            drive.UpdateMove();
            CheckStall();
        }
    }

    void CheckStall()
    {
        // By the way it moves, not by its velocity: this frame's push is already in that.
        var at = Transform.Position;
        float moved = Vector3.Distance(at, stallFrom);
        stallFrom = at;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        bool pushing = drive!.v_Input != 0 && drive.currentForce >= drive.normalForce * 0.9f;
        stallTime = pushing && moved / dt * (moved / dt) <= KartPlayer.MinTurnSqrSpeed ? stallTime + dt : 0;
        if (stallTime < StallSeconds || !game.IsAlive() || !game!.IsPlaying) return;
        stallTime = 0;
        drive.currentForce = 0;
        Enabled = false;
        game.Pause(stuck: true);
    }

    void OnWater()
    {
        drive!.Boost(itemBoost * Time.DeltaTime);
        if (isInBuild > 0)
        {
            lastPos = Transform.Position;
            return;
        }
        var d = Transform.Position - lastPos;
        float m = d.Length();
        var step = d.Normalized() * PlankSpacing;
        while (m > PlankSpacing)
        {
            lastPos += step;
            CheckNum();
            m -= PlankSpacing;
            if (!Enabled) break;
        }
    }

    /// <summary>Lays the next plank at <see cref="lastPos"/>, or stops the racer when none is left.</summary>
    public void CheckNum()
    {
        if (itemNum > 0)
        {
            itemNum--;
            var v = drive.IsAlive() ? drive!.velocity : Vector3.Zero;
            v.Y = 0;
            var forward = v.Normalized();
            if (forward == Vector3.Zero) forward = Transform.Forward;
            if (game.IsAlive()) game!.AddItem(lastPos, forward);
            itemChange();
            return;
        }
        if (drive.IsAlive())
        {
            drive!.currentForce = 0;
            if (drive.kartRigidbody.IsAlive()) drive.kartRigidbody!.Velocity = Vector3.Zero;
        }
        Enabled = false;
        if (isMain && game.IsAlive() && game!.IsPlaying) game.Pause();
    }

    /// <summary>The stack on the kart shows as many planks as are carried.</summary>
    public void itemChange()
    {
        if (!item.IsAlive()) return;
        item!.SetActive(itemNum > 0);
        if (itemNum <= 0) return;
        item.Transform.LocalScale = new Vector3(1, itemNum, 1);
        if (mat != null) mat.Tiling = new Vector2(itemNum, 1);
    }

    public bool AddItem(eWoodType type)
    {
        itemNum++;
        itemChange();
        return true;
    }

    public void Resume()
    {
        if (drive.IsAlive() && drive!.kartRigidbody.IsAlive()) drive.kartRigidbody!.Velocity = Vector3.Zero;
        Enabled = true;
        lastPos = Transform.Position;
    }

    public void Pause() => Enabled = false;
    public void Stop() => Enabled = false;
    public void SetType(eWoodType type) { }
    public void EnterSnow() { }
    public void ExitSnow() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive() && LayerMask.Contains(buildMask, other.GameObject.Layer)) isInBuild++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsAlive() && LayerMask.Contains(buildMask, other.GameObject.Layer) && isInBuild > 0) isInBuild--;
    }
}
