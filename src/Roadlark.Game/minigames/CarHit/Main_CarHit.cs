using System.Globalization;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Road.Street;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>
/// Car hit: the player's car drives itself up a wide road; sideways swipes move it across.
/// Ramming a target car throws it off the road and counts; enough hits win. Boost pads speed
/// the car up; a clock shows the time taken. Running out of road short of the count loses.
/// </summary>
public class Main_CarHit : GameEntry
{
    public const float HappySeconds = 2f;

    public float bodyLRScale = 2;
    public float froce = 10;
    public BezierWalkerWithSpeed? speed;
    public float rang = 2;
    public Control_LF_Rotate? cRotate = new();
    public Transform? body;
    public float bodyRotateScale = 90;
    public int num = 3;
    public int curNum;
    public float toSpeed = 20;
    public float dtSpeed = 20;
    public float curSpeed;
    public GameObject? eff;
    public Text? tfTime;
    public float curTime;
    /// <summary>Layers of the targets.</summary>
    public int targetMask = LayerMask.Of(RoadLayers.Traffic);

    protected override void OnFirstFrame()
    {
        if (mCollider.IsAlive()) mCollider!.Init(this, true, false);
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        curTime = 0;
        if (tfTime.IsAlive()) tfTime!.Content = "";
        RunSound = 1;
        curSpeed = toSpeed * 0.5f;
        curNum = 0;
        if (body.IsAlive()) CTools.ResetTransform(body!);
        if (mCollider.IsAlive()) mCollider!.ResetTransform();
        if (speed.IsAlive())
        {
            speed!.off = 0;
            speed.Enabled = true;
            speed.NormalizedT = 0;
            speed.speed = curSpeed;
            speed.onPathCompletedCalledAt1 = false;
            speed.onPathCompleted = _ => OutOfRoad();
            speed.Execute(0, true);
        }
        base.GameStart();
    }

    /// <summary>The road ran out before enough hits: the targets were all passed, so the
    /// attempt can only end here.</summary>
    void OutOfRoad()
    {
        if (IsPlaying && curNum < num) GameOver(false, 0);
    }

    public override void PrePause()
    {
        if (speed.IsAlive()) speed!.Enabled = false;
        base.PrePause();
    }

    public override void PreResume()
    {
        if (speed.IsAlive()) speed!.Enabled = true;
        base.PreResume();
    }

    public override void GameOver(bool win, float delay) => base.GameOver(win, 0);

    protected override void OnUpdate()
    {
        if (!speed.IsAlive()) return;
        float dt = Time.DeltaTime;
        if (!IsPlaying)
        {
            // Rolls out: 0.95 a frame at 60 frames a second.
            speed!.speed *= MathF.Pow(0.95f, dt * 60);
            return;
        }
        curSpeed = Ease(curSpeed, toSpeed, dtSpeed * dt);
        speed!.speed = curSpeed;
        if (eff.IsAlive()) eff!.SetActive(toSpeed < curSpeed);
        if (rang > 0 && cRotate != null)
        {
            float a = MousePickEvent.dtMoveX;
            float b = cRotate.UpdateByMouseDown(MousePickEvent.isDowning, a, Screen.Width);
            if (b != 0)
            {
                if (body.IsAlive())
                    body!.LocalRotation = MathX.RotateTowards(body.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, b * bodyRotateScale * MathX.Deg2Rad), 5);
                speed.off = Steer(speed.off, b, rang, bodyLRScale);
            }
            else if (body.IsAlive())
                body!.LocalRotation = MathX.RotateTowards(body.LocalRotation, Quaternion.Identity, 5);
        }
        curTime += dt;
        if (tfTime.IsAlive()) tfTime!.Content = curTime.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>Moves toward the target by at most the step; lands on it when closer.</summary>
    public static float Ease(float from, float to, float step)
    {
        if (from == to) return to;
        if (MathF.Abs(to - from) < step) return to;
        return from + MathF.Sign(to - from) * step;
    }

    /// <summary>One steering frame: half (with the default scale) of the way still to go to the
    /// side the steering value points at. The side follows the steering value, not this frame's
    /// finger movement: a finger held still while the value dies away must not throw the car
    /// to the far edge.</summary>
    public static float Steer(float off, float b, float rang, float scale)
    {
        if (b == 0 || rang <= 0) return off;
        float e = b > 0 ? rang : -rang;
        float step = scale * MathF.Abs(e - off) / (2 * rang);
        if (step > 0) off += b > 0 ? step : -step;
        return Math.Clamp(off, -rang, rang);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A contact after the end (the car rolls on through the traffic) counts for nothing.
        if (!IsPlaying || !other.IsAlive()) return;
        var pad = other.GameObject.GetComponent<CarTriggerBox>();
        if (pad != null)
        {
            curSpeed += pad.AddNum;
            PlayQualityByGrade(0, true);
            vibrate(1);
            Happy();
            PlaySound(SoundIds.Accel0Ac4Shift1, false, true);
            return;
        }
        if (LayerMask.Contains(targetMask, other.GameObject.Layer))
        {
            other.IsTrigger = false;
            var rigid = other.AttachedRigidbody;
            var at = Transform.Position;
            if (rigid.IsAlive())
            {
                rigid!.IsKinematic = false;
                rigid.AddForceAtPosition((Vector3.Normalize(other.Transform.Position - at) + new Vector3(0, 1, 0)) * froce, at, ForceMode.Impulse);
            }
            CrashBurst.Play((at + other.Transform.Position) / 2 + new Vector3(0, 0.8f, 0));
            curNum += 1;
            vibrate(1);
            SetProgress(curNum, num);
            PlayQualityByGrade(0, true);
            Happy();
            if (curNum >= num) GameOver(true, 0);
        }
        base.OnTriggerEnter(other);
    }

    void Happy()
    {
        if (mCollider.IsAlive()) mCollider!.PlayEmoji(eEmojiType.happy, HappySeconds);
    }
}
