using System.Collections;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// Spraying a dirty car clean. The car turns slowly on a turntable; a drag steers the water jet
/// over it (the aim follows the finger's movement, not where it touches). Hidden targets sit on
/// the car's surface; each one the jet's centre line touches is cleaned and its dirt comes off.
/// When all are clean the car shines, spins once with the bell and the level is won; there is
/// no way to lose. The controller sits on the nozzle.
/// </summary>
public class PaintingMat : GameEntry
{
    /// <summary>The screen height the lowest aim height was set for; the limit scales with the window.</summary>
    public const float ReferenceHeight = 1920;
    public const float TurnSpeed = 40;
    public const float SpinSpeed = -720;
    public const float RayLength = 1000;

    public int mask;
    public Collider[] ts = Array.Empty<Collider>();
    public Transform? targetTriggerRoot;
    public readonly List<Collider> curList = new();
    public GameObject? actionNode;
    public GameObject? dirtyGo;
    public GameObject? clearGo;
    public Transform? waterRoot;
    public Transform? hitPoint;
    public Vector3 euler;
    public Rotate? rotateCar;
    public Vector2 curMousePos;
    /// <summary>Lowest aim height in pixels from the bottom, on a screen <see cref="ReferenceHeight"/> tall.</summary>
    public float minY = 555;
    /// <summary>The car's surface, for where the jet really lands.</summary>
    public MeshRenderer? carSurface;
    public DirtSpots? dirt;
    public ParticleSystem? spray;
    [NotCopied] Sequence? ending;

    /// <summary>All layers but the last, as the camera's and the nozzle's aiming rays use.</summary>
    public static int AimMask => ~(1 << 31);

    /// <summary>The aim limit in this window: 555 of 1920 pixels keeps to the same share of any height.</summary>
    public float MinYNow => minY * Screen.Height / ReferenceHeight;

    public override bool isShowRePlayUI => false;

    protected override void OnFirstFrame()
    {
        ts = targetTriggerRoot.IsAlive()
            ? targetTriggerRoot!.GameObject.GetComponentsInChildren<Collider>().Where(c => c.GameObject.ActiveInHierarchy).ToArray()
            : Array.Empty<Collider>();
        if (actionNode.IsAlive()) actionNode!.SetActive(false);
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        StopSequence(ending);
        ending = null;
        if (PhysicsScene.Raycast(Transform.Position, Transform.Forward, out var hit, RayLength, AimMask) && mCamera.IsAlive())
        {
            var s = mCamera!.WorldToScreenPoint(hit.Point);
            curMousePos = new Vector2(s.X, s.Y);
        }
        if (rotateCar.IsAlive()) rotateCar!._speed = TurnSpeed;
        euler = Transform.LocalEulerAngles;
        if (dirtyGo.IsAlive()) dirtyGo!.SetActive(true);
        if (clearGo.IsAlive()) clearGo!.SetActive(false);
        curList.Clear();
        curList.AddRange(ts);
        foreach (var t in ts)
            if (t.IsAlive()) t.Enabled = true;
        if (dirt.IsAlive()) dirt!.ResetAll();
        base.GameStart();
        // A car without a single target is clean already.
        if (ts.Length == 0) GameOver(true, 0);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || curList.Count == 0) return;
        if (!MousePickEvent.isDowning)
        {
            Spraying(false);
            return;
        }
        // The frame the finger comes up still reports the last movement: the aim keeps still.
        var p = curMousePos + (MousePickEvent.IsUp() ? Vector2.Zero : MousePickEvent.dtMoveMouse);
        p.X = Math.Clamp(p.X, 0, Screen.Width);
        p.Y = Math.Clamp(p.Y, MathF.Min(MinYNow, Screen.Height), Screen.Height);
        if (!mCamera.IsAlive() || !Aim(mCamera!.ScreenPointToRay(p), out var point)) return;
        curMousePos = p;
        Transform.LookAt(point);
        if (hitPoint.IsAlive()) hitPoint!.Position = point;
        Spraying(true);
        vibrate(0);
        Wash();
    }

    void Spraying(bool on)
    {
        if (actionNode.IsAlive() && actionNode!.ActiveSelf != on) actionNode.SetActive(on);
        if (!spray.IsAlive()) return;
        if (on && hitPoint.IsAlive()) spray!.Transform.Position = hitPoint!.Position;
        if (on && !spray!.IsPlaying) spray.Play();
        else if (!on && spray!.IsPlaying) spray.Stop();
    }

    /// <summary>The nozzle's centre line: the first target it meets, if it lies on the near side of the car.</summary>
    void Wash()
    {
        var from = Transform.Position;
        var dir = Transform.Forward;
        if (!PhysicsScene.Raycast(from, dir, out var hit, RayLength, mask)) return;
        if (hit.Collider is not { } target || !curList.Contains(target)) return;
        // A target's up is the surface's outward side: the jet washes only a face turned towards it.
        if (Vector3.Dot(target.Transform.Up, dir) >= 0) return;
        if (SurfaceDistance(from, dir) is float surface && hit.Distance > surface + TargetDepth) return;
        curList.Remove(target);
        // A cleaned spot no longer stops the jet: dirt just behind it can still be reached.
        target.Enabled = false;
        int index = Array.IndexOf(ts, target);
        if (dirt.IsAlive()) dirt!.Clean(index);
        PlaySound(SoundIds.CoinFast1, false, true);
        SetProgress(ts.Length - curList.Count, ts.Length);
        if (curList.Count == 0) GameOver(true, 0);
    }

    /// <summary>How far behind the surface a target may lie and still be touched.</summary>
    public const float TargetDepth = 0.45f;

    /// <summary>Where a ray first meets the car's own surface, if it does.</summary>
    public float? SurfaceDistance(Vector3 origin, Vector3 direction)
    {
        if (!carSurface.IsAlive() || carSurface!.Mesh is not { } mesh || !carSurface.GameObject.ActiveInHierarchy) return null;
        var t = carSurface.Transform;
        var o = t.InverseTransformPoint(origin);
        var d = t.InverseTransformPoint(origin + direction) - o;
        if (!mesh.Raycast(o, d, RayLength, out float local, out _)) return null;
        var at = t.TransformPoint(o + Vector3.Normalize(d) * local);
        return Vector3.Distance(origin, at);
    }

    /// <summary>Where a ray from the camera lands: on the car's surface where it crosses the
    /// car, otherwise on whatever it hits.</summary>
    public bool Aim(Ray ray, out Vector3 point)
    {
        point = default;
        if (!PhysicsScene.Raycast(ray, out var hit, RayLength, AimMask, hitTriggers: false)) return false;
        point = hit.Point;
        if (SurfaceDistance(ray.Origin, ray.Direction) is float d && d < hit.Distance + 3) point = ray.Origin + Vector3.Normalize(ray.Direction) * d;
        return true;
    }

    protected override void OnLateUpdate()
    {
        if (waterRoot.IsAlive() && waterRoot!.GameObject.ActiveInHierarchy && hitPoint.IsAlive())
            waterRoot.LocalScale = new Vector3(1, 1, Vector3.Distance(hitPoint!.Position, waterRoot.Position));
        base.OnLateUpdate();
    }

    public override void GameOver(bool win, float delay)
    {
        Spraying(false);
        if (dirtyGo.IsAlive()) dirtyGo!.SetActive(false);
        if (clearGo.IsAlive()) clearGo!.SetActive(true);
        vibrate(0);
        ending = StartSequence(endPlay(win));
    }

    IEnumerator endPlay(bool win)
    {
        if (rotateCar.IsAlive()) rotateCar!._speed = 0;
        yield return Wait.Seconds(0.5f);
        if (rotateCar.IsAlive()) rotateCar!._speed = SpinSpeed;
        PlaySound(SoundIds.GasStationBell, false, true);
        yield return Wait.Seconds(0.5f);
        if (rotateCar.IsAlive()) rotateCar!._speed = 0;
        base.GameOver(win, 0);
    }
}
