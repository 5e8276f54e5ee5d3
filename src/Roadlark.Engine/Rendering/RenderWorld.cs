using System.Runtime.CompilerServices;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// What is drawable right now: every camera, renderer, line, trail and particle system that is
/// enabled on an active object of a loaded scene, in the order they became so. Kept per runtime,
/// so a fresh runtime starts with an empty world. Hosts read it to draw; tests read it to count.
/// </summary>
public static class RenderWorld
{
    static readonly ConditionalWeakTable<Runtime, Registry> registries = new();

    internal static Registry Current => registries.GetValue(Runtime.Current, _ => new Registry());

    public static IReadOnlyList<Camera> Cameras => Current.Cameras;
    public static IReadOnlyList<MeshRenderer> MeshRenderers => Current.MeshRenderers;
    public static IReadOnlyList<LineRenderer> Lines => Current.Lines;
    public static IReadOnlyList<TrailRenderer> Trails => Current.Trails;
    public static IReadOnlyList<ParticleSystem> ParticleSystems => Current.Particles;

    /// <summary>Cameras asked for one render with <see cref="Camera.Render"/>, enabled or not.
    /// The host draws them at its next draw and empties the list.</summary>
    public static IReadOnlyList<Camera> PendingRenders => Current.PendingRenders;

    /// <summary>Takes the pending one-off renders; called by the host when it draws.</summary>
    public static List<Camera> TakePendingRenders()
    {
        var list = new List<Camera>();
        foreach (var c in Current.PendingRenders)
        {
            c.renderRequested = false;
            if (c.IsAlive()) list.Add(c);
        }
        Current.PendingRenders.Clear();
        return list;
    }

    /// <summary>Takes the wipes asked for with <see cref="RenderTexture.Clear"/> since the last
    /// draw, each with its colour; called by the host before it renders into textures, every
    /// frame. The list is the world's own and is filled again by the next call.</summary>
    public static List<(RenderTexture Texture, Color Color)> TakePendingClears()
    {
        var list = Current.TakenClears;
        list.Clear();
        foreach (var rt in Current.PendingClears)
            if (rt.TakePendingClear(out var color) && !rt.IsReleased) list.Add((rt, color));
        Current.PendingClears.Clear();
        return list;
    }

    /// <summary>Takes the pending one-off renders into <paramref name="into"/> (cleared first),
    /// without allocating.</summary>
    public static void TakePendingRenders(List<Camera> into)
    {
        into.Clear();
        foreach (var c in Current.PendingRenders)
        {
            c.renderRequested = false;
            if (c.IsAlive()) into.Add(c);
        }
        Current.PendingRenders.Clear();
    }

    internal sealed class Registry
    {
        internal readonly List<Camera> Cameras = new();
        internal readonly List<MeshRenderer> MeshRenderers = new();
        internal readonly List<LineRenderer> Lines = new();
        internal readonly List<TrailRenderer> Trails = new();
        internal readonly List<ParticleSystem> Particles = new();
        internal readonly List<Camera> PendingRenders = new();
        internal readonly List<RenderTexture> PendingClears = new();
        internal readonly List<(RenderTexture, Color)> TakenClears = new();
    }

    internal static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
