using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// Makes the night road's lights flash on the beats of the track being played and fade until
/// the next one; before and after a play they breathe slowly.
/// </summary>
public class BeatPulse : Behaviour
{
    /// <summary>Seconds a flash takes to fade to a third.</summary>
    public const float Decay = 0.16f;
    /// <summary>The share of a light's glow it keeps between beats.</summary>
    public const float Floor = 0.35f;

    public Main_CarMusic? game;
    public List<Material> lights = new();
    [NotCopied] List<Color>? rest;
    [NotCopied] int next;
    [NotCopied] float lastTime;

    protected override void OnLateUpdate()
    {
        rest ??= lights.Select(m => m.Emission).ToList();
        float level = Level();
        for (int i = 0; i < lights.Count; i++) lights[i].Emission = rest[i] * level;
    }

    float Level()
    {
        if (!game.IsAlive() || !game!.IsPlaying || !game.Enabled)
            return 0.75f + 0.15f * MathF.Sin(Time.RealtimeSinceStartup * 2.2f);
        return Floor + (1 - Floor) * Flash(game.datas, game.curTime);
    }

    /// <summary>1 on a beat, fading towards 0 until the next.</summary>
    public float Flash(float[] beats, float now)
    {
        if (now < lastTime) next = 0;
        lastTime = now;
        while (next < beats.Length && beats[next] <= now) next++;
        if (next == 0) return 0;
        return MathF.Exp(-(now - beats[next - 1]) / Decay);
    }
}
