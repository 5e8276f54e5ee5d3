using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CarMusic;

public partial class Main_CarMusic
{
    /// <summary>A note touched by the car's box. Only notes still waiting count, each once:
    /// scenery or a second touch of the same note is not a hit.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlaying || !other.IsAlive()) return;
        var note = other.GameObject;
        if (!list.Remove(note)) return;
        if (hitEff.IsAlive())
        {
            hitEff!.SetActive(false);
            hitEff.SetActive(true);
        }
        GoldNum += 1;
        float d = MathF.Abs(note.Transform.Position.Z - Transform.Position.Z);
        if (d < perfectDis) Perfect();
        else Good();
        Destroy(note);
    }

    void Perfect()
    {
        CarsPool.Inst.PlayMusicEff(true);
        // The maximal trail is its own reward: while it burns, the run stands still.
        if (!Showing(caiHongMaxTrail))
        {
            lianxuPerfectNum += 1;
            if (lianxuPerfectNum < MaxTrailRun)
            {
                if (caiHongTrail.IsAlive()) caiHongTrail!.Play(RainbowSeconds);
            }
            else
            {
                if (caiHongMaxTrail.IsAlive()) caiHongMaxTrail!.Play(MaxRainbowSeconds);
                if (caiHongTrail.IsAlive()) caiHongTrail!.Stop();
            }
        }
        perfectNum += 1;
    }

    void Good()
    {
        CarsPool.Inst.PlayMusicEff(false);
        maxLianXu = Math.Max(maxLianXu, lianxuPerfectNum);
        lianxuPerfectNum = 0;
        goodNum += 1;
    }
}
