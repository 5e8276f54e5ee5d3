using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CarMusic;

public partial class Main_CarMusic
{
    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        // The car is where the music is, not where a sum of frame times would put it, so the
        // last note of a long track is still reached on its beat.
        curTime = Clock.Advance(dt, box.IsAlive() ? box!.PlayingTime : null);
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, curTime * speed);
        DropMissed();
        SwitchLane(dt);
        if (curTime >= allTime) GameOver(true, 0);
        SetProgress(curTime, allTime);
        if (defTrail.IsAlive()) defTrail!.SetActive(!Showing(caiHongTrail) && !Showing(caiHongMaxTrail));
    }

    void DropMissed()
    {
        if (list.Count == 0) return;
        var first = list[0];
        if (!first.IsAlive())
        {
            list.RemoveAt(0);
            return;
        }
        if (first.Transform.Position.Z - Transform.Position.Z >= -MissBehind) return;
        Destroy(first);
        list.RemoveAt(0);
    }

    /// <summary>A press switches lanes, but not again within <see cref="aniTime"/>: taps in
    /// between are dropped, not saved up.</summary>
    void SwitchLane(float dt)
    {
        curAniTime -= dt;
        if (curAniTime > 0) return;
        if (!MousePickEvent.IsDown())
        {
            curAniTime = 0;
            return;
        }
        if (ani.IsAlive())
        {
            if (!ani!.Enabled) ani.Enabled = true;
            ani.Play(isToLeft ? MoveLeftState : MoveRightState, 0, SwitchStart);
        }
        curAniTime += aniTime;
        isToLeft = !isToLeft;
    }

    static bool Showing(ActiveGoTime? trail) => trail.IsAlive() && trail!.GameObject.ActiveSelf;
}
