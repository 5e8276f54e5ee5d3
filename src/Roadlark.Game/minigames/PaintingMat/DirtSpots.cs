using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// The dirt on the car, shown coming off as it is washed: each target carries its own mud
/// patches, which vanish in a puff of sparkle when the target is cleaned, and the grime over the
/// whole car fades towards its paint with every target cleaned. The patches of a target are
/// one mesh, built once, so a car is a draw per target and cleaning costs nothing to build.
/// </summary>
public class DirtSpots : Behaviour
{
    /// <summary>One mud patch: its target and where it lies on the car (its face along local y).</summary>
    public readonly record struct Patch(int Target, Matrix4x4 Place);

    public readonly List<Patch> patches = new();
    public int targets;
    public MeshRenderer? body;
    /// <summary>The mud of each target, in the order of the targets.</summary>
    public readonly List<MeshRenderer> spots = new();
    public Color paint = Color.White;
    public Color grime = Color.Hex("#7a6a55");
    public ParticleSystem? sparkle;
    [NotCopied] readonly HashSet<int> clean = new();

    public int Count => targets;

    public void ResetAll()
    {
        clean.Clear();
        foreach (var spot in spots)
            if (spot.IsAlive()) spot.GameObject.SetActive(true);
        Tint();
    }

    /// <summary>The target's patches come off.</summary>
    public void Clean(int target)
    {
        if (target < 0 || target >= targets || !clean.Add(target)) return;
        if (target < spots.Count && spots[target].IsAlive())
        {
            var spot = spots[target];
            if (sparkle.IsAlive() && patches.FirstOrDefault(p => p.Target == target) is { } first)
            {
                sparkle!.Transform.Position = spot.Transform.TransformPoint(first.Place.Translation);
                sparkle.Play();
            }
            spot.GameObject.SetActive(false);
        }
        Tint();
    }

    /// <summary>The mud of one target as a single mesh, in the car's own space.</summary>
    public static Mesh SpotMesh(IEnumerable<Patch> of)
    {
        var layers = new Layers();
        foreach (var p in of)
        {
            layers.Add(Blob, Matrix4x4.CreateScale(1, 0.1f, 1) * p.Place, WashLooks.Mud);
            layers.Add(Blob, Matrix4x4.CreateScale(0.45f, 0.09f, 0.45f) * Matrix4x4.CreateTranslation(0.45f, 0.05f, 0.2f) * p.Place, WashLooks.MudDark);
            layers.Add(Blob, Matrix4x4.CreateScale(0.35f, 0.07f, 0.35f) * Matrix4x4.CreateTranslation(-0.4f, 0.04f, -0.35f) * p.Place, WashLooks.MudLight);
        }
        return layers.Build("mud");
    }

    static Mesh? blob;
    static Mesh Blob => blob ??= Mesh.Sphere(1, 10, 6);

    void Tint()
    {
        if (!body.IsAlive()) return;
        float share = targets > 0 ? (float)clean.Count / targets : 1;
        body!.Color = Color.Lerp(paint * grime, paint, share * 0.85f);
    }
}
