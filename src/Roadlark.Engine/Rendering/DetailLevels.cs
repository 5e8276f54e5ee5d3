using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// A full and a low-detail mesh for each of an object's renderers (a car's body and wheels),
/// the low ones drawn by a camera that sees the object small: when the sphere around it spans
/// less than <see cref="LowBelow"/> of the view's height. Every renderer of the object switches
/// together, once per camera and frame, as the draw list is built; it switches back a little
/// nearer than it left (<see cref="Hysteresis"/>) so an object at the threshold does not flicker.
/// A renderer whose mesh was set to something else meanwhile is left alone. Batched renderers
/// are chosen for too: an object that joined a static batch while small changes its mesh when
/// the camera nears, which takes it out of the batch, so it is drawn in full again.
/// </summary>
public sealed class DetailLevels : Behaviour
{
    /// <summary>The sphere around the object in its own space.</summary>
    public Vector3 Centre;
    public float Radius = 1f;
    /// <summary>Share of the view's height the sphere's width must fall under for the low meshes.</summary>
    public float LowBelow = 0.15f;
    /// <summary>How much bigger than <see cref="LowBelow"/> the sphere must look to go back to full.</summary>
    public const float Hysteresis = 1.15f;

    public MeshRenderer[] Renderers = Array.Empty<MeshRenderer>();
    public Mesh[] Full = Array.Empty<Mesh>();
    public Mesh[] Low = Array.Empty<Mesh>();

    [NotCopied] bool low;
    [NotCopied] Camera? chosenFor;
    [NotCopied] int chosenAt = -1;

    /// <summary>Whether the last camera that drew the object drew its low meshes.</summary>
    public bool IsLow => low;

    /// <summary>Gives <paramref name="renderer"/> a low-detail mesh; its current mesh is the full one.</summary>
    public void Add(MeshRenderer renderer, Mesh lowMesh)
    {
        if (renderer.Mesh == null) { Log.Warn($"{renderer.GameObject.Path} has no mesh to give a low-detail one"); return; }
        Renderers = Renderers.Append(renderer).ToArray();
        Full = Full.Append(renderer.Mesh).ToArray();
        Low = Low.Append(lowMesh).ToArray();
        if (IsActiveAndEnabled) renderer.detail = this;
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < Renderers.Length; i++) if (Renderers[i].IsAlive()) Renderers[i].detail = this;
    }

    protected override void OnDisable()
    {
        low = false;
        chosenFor = null;
        for (int i = 0; i < Renderers.Length && i < Full.Length; i++)
        {
            var r = Renderers[i];
            if (!r.IsAlive() || r.detail != this) continue;
            r.detail = null;
            if (i < Low.Length && r.Mesh == Low[i]) r.Mesh = Full[i];
        }
    }

    /// <summary>Called by the draw list for a renderer of this object before <paramref name="camera"/>
    /// draws it: sets the mesh for how big the object looks from there.</summary>
    internal void Choose(MeshRenderer renderer, Camera camera)
    {
        if (chosenFor != camera || chosenAt != Time.FrameCount)
        {
            chosenFor = camera;
            chosenAt = Time.FrameCount;
            float share = ScreenShare(camera);
            low = low ? share < LowBelow * Hysteresis : share < LowBelow;
        }
        for (int i = 0; i < Renderers.Length; i++)
        {
            if (Renderers[i] != renderer) continue;
            if (i >= Full.Length || i >= Low.Length) return;
            var want = low ? Low[i] : Full[i];
            var other = low ? Full[i] : Low[i];
            if (renderer.Mesh == other) renderer.Mesh = want;
            return;
        }
    }

    /// <summary>The sphere's width over the view's height, as <paramref name="camera"/> sees it now.</summary>
    public float ScreenShare(Camera camera)
    {
        var world = Transform.LocalToWorld;
        var centre = Vector3.Transform(Centre, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float radius = Radius * scale;
        if (camera.Orthographic) return radius / MathF.Max(1e-4f, camera.OrthographicSize);
        var eye = camera.Transform.Position;
        float distance = Vector3.Dot(centre - eye, camera.Transform.Forward);
        if (distance <= radius) return float.PositiveInfinity;
        float halfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * MathX.Deg2Rad);
        return radius / (distance * halfHeight);
    }
}
