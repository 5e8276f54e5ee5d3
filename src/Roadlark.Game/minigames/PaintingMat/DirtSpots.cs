using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// The dirt on the car, shown coming off as it is washed: each target carries its own mud
/// patches, which shrink away with a puff of sparkle when the target is cleaned, and the grime
/// over the whole car fades towards its paint with every target cleaned.
/// </summary>
public class DirtSpots : Behaviour
{
    public const float WipeSeconds = 0.3f;

    /// <summary>The mud patches of each target, in the order of the targets.</summary>
    public readonly List<List<Transform>> patches = new();
    public MeshRenderer? body;
    public Color paint = Color.White;
    public Color grime = Color.Hex("#7a6a55");
    public ParticleSystem? sparkle;
    [NotCopied] readonly Dictionary<Transform, Vector3> sizes = new();
    [NotCopied] readonly List<(Transform t, float time)> wiping = new();
    [NotCopied] int cleaned;

    public int Count => patches.Count;

    public void ResetAll()
    {
        wiping.Clear();
        cleaned = 0;
        foreach (var group in patches)
            foreach (var t in group)
            {
                if (!t.IsAlive()) continue;
                if (!sizes.ContainsKey(t)) sizes[t] = t.LocalScale;
                t.LocalScale = sizes[t];
                t.GameObject.SetActive(true);
            }
        Tint();
    }

    /// <summary>The target's patches come off.</summary>
    public void Clean(int target)
    {
        if (target < 0 || target >= patches.Count) return;
        cleaned++;
        foreach (var t in patches[target])
        {
            if (!t.IsAlive()) continue;
            if (!sizes.ContainsKey(t)) sizes[t] = t.LocalScale;
            wiping.Add((t, 0));
        }
        if (sparkle.IsAlive() && patches[target].FirstOrDefault() is { } first && first.IsAlive())
        {
            sparkle!.Transform.Position = first.Position;
            sparkle.Play();
        }
        Tint();
    }

    void Tint()
    {
        if (!body.IsAlive()) return;
        float share = patches.Count > 0 ? (float)cleaned / patches.Count : 1;
        body!.Color = Color.Lerp(paint * grime, paint, share * 0.85f);
    }

    protected override void OnUpdate()
    {
        for (int i = wiping.Count - 1; i >= 0; i--)
        {
            var (t, time) = wiping[i];
            time += Time.DeltaTime;
            if (!t.IsAlive() || time >= WipeSeconds)
            {
                if (t.IsAlive()) t.GameObject.SetActive(false);
                wiping.RemoveAt(i);
                continue;
            }
            wiping[i] = (t, time);
            t.LocalScale = sizes[t] * (1 - time / WipeSeconds);
        }
    }
}
