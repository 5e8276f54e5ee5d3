using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// A full, a middle and a low-detail mesh for each of an object's renderers (a car's body and
/// wheels): a camera that sees the object small draws the low ones, when the sphere around it
/// spans less than <see cref="LowBelow"/> of the view's height, and the middle ones below
/// <see cref="MiddleBelow"/>. Every renderer of the object switches together, once per camera
/// and frame, as the draw list is built; it switches back a little nearer than it left
/// (<see cref="Hysteresis"/>) so an object at a threshold does not flicker. A renderer without
/// a middle mesh keeps its full one there. A renderer whose mesh was set to something else
/// meanwhile is left alone. Batched renderers are chosen for too: an object that joined a
/// static batch while small changes its mesh when the camera nears, which takes it out of the
/// batch, so it is drawn in more detail again.
/// </summary>
public sealed class DetailLevels : Behaviour
{
    /// <summary>The sphere around the object in its own space.</summary>
    public Vector3 Centre;
    public float Radius = 1f;
    /// <summary>Share of the view's height the sphere's width must fall under for the low meshes.</summary>
    public float LowBelow = 0.15f;
    /// <summary>Share of the view's height the sphere's width must fall under for the middle
    /// meshes (0: no middle level).</summary>
    public float MiddleBelow;
    /// <summary>How much bigger than a threshold the sphere must look to go back to the finer level.</summary>
    public const float Hysteresis = 1.15f;

    public MeshRenderer[] Renderers = Array.Empty<MeshRenderer>();
    public Mesh[] Full = Array.Empty<Mesh>();
    public Mesh[] Low = Array.Empty<Mesh>();
    /// <summary>Per renderer, its middle mesh; null where the full one serves.</summary>
    public Mesh?[] Middle = Array.Empty<Mesh?>();

    [NotCopied] DetailLevel level;
    [NotCopied] Camera? chosenFor;
    [NotCopied] int chosenAt = -1;

    /// <summary>The level the last camera that drew the object drew.</summary>
    public DetailLevel Level => level;
    /// <summary>Whether the last camera that drew the object drew its low meshes.</summary>
    public bool IsLow => level == DetailLevel.Low;

    /// <summary>Gives <paramref name="renderer"/> a low-detail mesh and, when given, a middle one;
    /// its current mesh is the full one.</summary>
    public void Add(MeshRenderer renderer, Mesh lowMesh, Mesh? middleMesh = null)
    {
        if (renderer.Mesh == null) { Log.Warn($"{renderer.GameObject.Path} has no mesh to give a low-detail one"); return; }
        Renderers = Renderers.Append(renderer).ToArray();
        Full = Full.Append(renderer.Mesh).ToArray();
        Low = Low.Append(lowMesh).ToArray();
        Middle = Middle.Concat(Enumerable.Repeat<Mesh?>(null, Math.Max(0, Full.Length - 1 - Middle.Length))).Append(middleMesh).ToArray();
        if (IsActiveAndEnabled) renderer.detail = this;
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < Renderers.Length; i++) if (Renderers[i].IsAlive()) Renderers[i].detail = this;
    }

    protected override void OnDisable()
    {
        level = DetailLevel.Full;
        chosenFor = null;
        for (int i = 0; i < Renderers.Length && i < Full.Length; i++)
        {
            var r = Renderers[i];
            if (!r.IsAlive() || r.detail != this) continue;
            r.detail = null;
            if (IsOurs(i, r.Mesh)) r.Mesh = Full[i];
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
            level = Pick(ScreenShare(camera), level, MiddleBelow, LowBelow);
        }
        for (int i = 0; i < Renderers.Length; i++)
        {
            if (Renderers[i] != renderer) continue;
            if (i >= Full.Length || i >= Low.Length) return;
            var want = MeshAt(i, level);
            if (renderer.Mesh != want && IsOurs(i, renderer.Mesh)) renderer.Mesh = want;
            return;
        }
    }

    /// <summary>The level for an object that looks <paramref name="share"/> big and was drawn at
    /// <paramref name="current"/>: coarser below a threshold, finer again only a margin above it.</summary>
    public static DetailLevel Pick(float share, DetailLevel current, float middleBelow, float lowBelow)
    {
        var picked = DetailLevel.Full;
        if (middleBelow > 0 && share < middleBelow * (current >= DetailLevel.Middle ? Hysteresis : 1)) picked = DetailLevel.Middle;
        if (share < lowBelow * (current >= DetailLevel.Low ? Hysteresis : 1)) picked = DetailLevel.Low;
        return picked;
    }

    Mesh MeshAt(int i, DetailLevel at) => at switch
    {
        DetailLevel.Low => Low[i],
        DetailLevel.Middle => (i < Middle.Length ? Middle[i] : null) ?? Full[i],
        _ => Full[i],
    };

    bool IsOurs(int i, Mesh? mesh)
        => mesh != null && (mesh == Full[i] || (i < Low.Length && mesh == Low[i]) || (i < Middle.Length && mesh == Middle[i]));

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

/// <summary>Which of an object's meshes a camera draws, finest first.</summary>
public enum DetailLevel { Full, Middle, Low }
