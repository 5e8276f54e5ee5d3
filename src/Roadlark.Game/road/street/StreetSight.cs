using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// What a street level's camera can see of its scenery: the faces of houses, lamps, trees,
/// kerbs and pavements turned away from every place the camera goes are dropped when the
/// scenery is laid. Objects standing alike (a row of the same house on one side of the road)
/// share one stripped mesh.
/// </summary>
public static class StreetSight
{
    /// <summary>Regions are widened to this grid before stripping, so a whole row shares a mesh.</summary>
    const float Grid = 0.5f;

    static readonly Content.Caches.WeakCache<string, Mesh> stripped = new(StringComparer.Ordinal);

    /// <summary>The eyes of a camera that rides <paramref name="height"/> above the road
    /// within <paramref name="sideways"/> of its middle (x = 0) and looks up +z, for the
    /// scenery of a road laid along +z; null when the camera's view reaches behind it.</summary>
    public static EyeRegion? Chase(float pitch, float fieldOfView, float height, float sideways, float reach)
        => EyeRegion.LookingAhead(pitch, fieldOfView, new Vector2(-sideways - Slack, height - Slack), new Vector2(sideways + Slack, height + Slack), reach);

    /// <summary>A camera that stands at <paramref name="eye"/> and only moves along z.</summary>
    public static EyeRegion? Fixed(float pitch, float fieldOfView, Vector3 eye, float reach)
        => EyeRegion.LookingAhead(pitch, fieldOfView, new Vector2(eye.X - Slack, eye.Y - Slack), new Vector2(eye.X + Slack, eye.Y + Slack), reach);

    /// <summary>Room around the camera's path for the car's bumps and the camera's easing.</summary>
    const float Slack = 1f;

    /// <summary>Gives every renderer under <paramref name="root"/> (already placed) the part of
    /// its mesh the eyes can see; does nothing without eyes.</summary>
    public static void Strip(GameObject root, EyeRegion? eyes)
    {
        if (eyes is not { } region) return;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            var world = r.Transform.LocalToWorld;
            var at = world.Translation;
            var turn = world with { M41 = 0, M42 = 0, M43 = 0 };
            var local = region.RelativeTo(at).Snapped(Grid);
            string key = Key(mesh, turn, local);
            r.Mesh = stripped.Get(key, () => HiddenFaces.Strip(mesh, turn, local, mesh.Name + " seen"));
        }
    }

    static string Key(Mesh mesh, Matrix4x4 turn, EyeRegion eyes)
    {
        var ci = CultureInfo.InvariantCulture;
        return string.Create(ci, $"{mesh.Name}#{mesh.TriangleCount} [{turn.M11:0.###} {turn.M12:0.###} {turn.M13:0.###} {turn.M21:0.###} {turn.M22:0.###} {turn.M23:0.###} {turn.M31:0.###} {turn.M32:0.###} {turn.M33:0.###}] {eyes.Min.X} {eyes.Min.Y} {eyes.Max.X} {eyes.Max.Y} {eyes.Reach}");
    }
}
