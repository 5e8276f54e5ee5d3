using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road;

/// <summary>
/// Put on a car's trail effect: its particles run while the object moves more than
/// <see cref="minDis"/> a frame and for 0.3 s after it stops.
/// </summary>
public class ActiveEffBySpeed : Behaviour
{
    public const float RunOn = 0.3f;

    [NotCopied] public List<ParticleSystem> pList = new();
    public Vector3 lastPos;
    public float minDis = 0.1f;
    public float playTime = 0.1f;
    public bool isPlaying;

    protected override void OnFirstFrame()
    {
        pList = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var ps in pList)
        {
            ps.Stop(withChildren: false, clear: true);
            ps.ScaleWithHierarchy = true;
            // This component decides when they run, also after the trail is shown again.
            ps.PlayOnEnable = false;
        }
        isPlaying = false;
    }

    protected override void OnEnable() => lastPos = Transform.Position;

    protected override void OnUpdate()
    {
        if (pList.Count == 0) return;
        var here = Transform.Position;
        if (Vector3.Distance(lastPos, here) > minDis) playTime = RunOn;
        playTime -= Time.DeltaTime;
        lastPos = here;
        if (playTime > 0 && !isPlaying)
        {
            foreach (var ps in pList) if (ps.IsAlive()) ps.Play(withChildren: false);
            isPlaying = true;
        }
        else if (playTime <= 0 && isPlaying)
        {
            foreach (var ps in pList) if (ps.IsAlive()) ps.Stop(withChildren: false);
            isPlaying = false;
        }
    }
}
