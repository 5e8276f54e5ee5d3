using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road;

/// <summary>A mood bubble floating over a car for a few seconds, then back to the pool.</summary>
public class CarEmoji : Behaviour
{
    /// <summary>Where a bubble waits until its first frame beside its car.</summary>
    public static readonly Vector3 ParkedPosition = new(0, 9999, 0);

    public Transform? target;
    /// <summary>Shows the picture.</summary>
    public MeshRenderer? filter;
    public Vector3 off;
    public eEmojiType type;
    /// <summary>Seconds shown.</summary>
    public float time = 2;
    public float cur;
    [NotCopied] bool inUse;

    /// <summary>Out of the pool and following a car.</summary>
    public bool IsShown => inUse && GameObject.ActiveInHierarchy;

    public void Play(Transform t, Mesh? m)
    {
        if (filter.IsAlive()) filter!.Mesh = m;
        target = t;
        cur = 0;
        inUse = true;
        GameObject.SetActive(true);
        off = Vector3.Zero;
        Transform.Position = ParkedPosition;
    }

    protected override void OnUpdate()
    {
        // A car that left the road or was hidden takes its bubble with it.
        if (!target.IsAlive() || !target!.GameObject.ActiveInHierarchy)
        {
            Stop();
            return;
        }
        Transform.Position = target.Position + off;
        FaceCamera();
        cur += Time.DeltaTime;
        if (cur >= time) Stop();
    }

    void FaceCamera()
    {
        var cam = Camera.Main;
        if (cam != null) Transform.Rotation = cam.Transform.Rotation;
    }

    /// <summary>Hides the bubble and gives it back; a second stop does nothing.</summary>
    public void Stop()
    {
        if (!inUse) return;
        inUse = false;
        GameObject.SetActive(false);
        target = null;
        CarsPool.Inst.ReleaseEff(GameObject);
    }
}
