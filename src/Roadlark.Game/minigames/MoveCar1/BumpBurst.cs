using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The puff where a sliding car is stopped: a star that pops and a ring of little bursts that
/// fly out, over in a moment. It plays from the start each time its object is shown and then
/// hides its pieces, though the object itself stays shown until the next slide hides it.
/// </summary>
public class BumpBurst : Behaviour
{
    public const float Seconds = 0.45f;
    [NotCopied] float clock;
    readonly List<(Transform part, Vector3 way)> parts = new();

    public static GameObject Create(Transform parent)
    {
        var go = new GameObject("zhuangjiEffect", parent);
        var burst = go.AddComponent<BumpBurst>();
        var star = LotProps.Mesh("Star", StarMesh(), go.Transform);
        burst.parts.Add((star.Transform, Vector3.Zero));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 * MathX.Deg2Rad;
            var puff = LotProps.Mesh("Puff", Mesh.Sphere(0.28f, 6, 4), go.Transform);
            puff.GetComponent<MeshRenderer>()!.Color = i % 2 == 0 ? GameColors.Paper : GameColors.GoldShine;
            burst.parts.Add((puff.Transform, new Vector3(MathF.Cos(a), 0.2f, MathF.Sin(a))));
        }
        go.SetActive(false);
        return go;
    }

    static Mesh StarMesh()
    {
        var b = new MeshBuilder();
        // Two three-sided prisms crossed make a six-point star lying flat, face up to the camera.
        b.Add(Mesh.Cylinder(1.0f, 0.12f, 3), Vector3.Zero, Vector3.Zero, Vector3.One, GameColors.Gold, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(1.0f, 0.12f, 3), Vector3.Zero, new Vector3(0, 180, 0), Vector3.One, GameColors.Gold, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.5f, 0.16f, 6), Vector3.Zero, Vector3.Zero, Vector3.One, GameColors.Paper, PaintSlot.Fixed);
        return b.Build("bump star");
    }

    protected override void OnEnable()
    {
        clock = 0;
        Pose();
    }

    protected override void OnUpdate()
    {
        if (clock > Seconds) return;
        clock += Time.DeltaTime;
        Pose();
    }

    void Pose()
    {
        float k = MathX.Clamp01(clock / Seconds);
        bool on = k < 1;
        float pop = k < 0.3f ? k / 0.3f * 1.3f : 1.3f - (k - 0.3f) / 0.7f * 0.9f;
        foreach (var (part, way) in parts)
        {
            if (!part.IsAlive()) continue;
            part.GameObject.SetActive(on);
            part.LocalPosition = way * (0.4f + 1.8f * k);
            part.LocalScale = new Vector3(way == Vector3.Zero ? pop : 1.2f - k);
        }
    }
}
