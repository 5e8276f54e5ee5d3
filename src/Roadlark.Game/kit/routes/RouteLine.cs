using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Kit.Routes;

/// <summary>
/// The painted line of a route as the finger draws it: a bright band a little above the
/// ground, and, when the game refuses a stretch, a red flash of the whole line and a red cross
/// where the finger was turned away, so the player sees why the route stopped there.
/// </summary>
public sealed class RouteLine : Behaviour
{
    public const float Lift = 0.06f;
    public const float FlashSeconds = 0.45f;
    public static readonly Color Refused = Color.Hex("#ff3b3b");

    public LineRenderer? line;
    /// <summary>The cross shown where a stretch was refused; its own object, hidden at rest.</summary>
    public GameObject? cross;
    public Color color = GameColors.Paper;
    float flash;
    Vector3 crossAt;

    /// <summary>Seconds of refusal flash still to run; 0 at rest.</summary>
    public float FlashLeft => flash;

    /// <summary>A line object under <paramref name="parent"/> with its band and its cross.</summary>
    public static RouteLine Create(string name, Transform? parent, Color color, float width = 0.45f)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        var route = go.AddComponent<RouteLine>();
        var band = go.AddComponent<LineRenderer>();
        band.UseWorldSpace = true;
        band.Width = width;
        band.Color = color;
        route.line = band;
        route.color = color;
        route.cross = Cross(go.Transform, width * 2.6f);
        route.cross.SetActive(false);
        return route;
    }

    /// <summary>Shows the points, lifted off the ground.</summary>
    public void Show(IReadOnlyList<Vector3> points)
    {
        if (!line.IsAlive()) return;
        line!.PositionCount = points.Count;
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, new Vector3(points[i].X, points[i].Y + Lift, points[i].Z));
    }

    public void Clear()
    {
        if (line.IsAlive()) line!.PositionCount = 0;
    }

    /// <summary>Flashes the line red and puts the cross at the refused point; a refusal already
    /// flashing only moves the cross, so a finger resting on an obstacle does not strobe.</summary>
    public bool Refuse(Vector3 at)
    {
        bool fresh = flash <= 0;
        flash = FlashSeconds;
        crossAt = new Vector3(at.X, MathF.Max(at.Y, 0) + Lift * 2, at.Z);
        if (cross.IsAlive())
        {
            cross!.Transform.Position = crossAt;
            cross.SetActive(true);
        }
        Paint(Refused);
        return fresh;
    }

    protected override void OnUpdate()
    {
        if (flash <= 0) return;
        flash -= Time.DeltaTime;
        // The cross marks a place on the ground, even on a line carried by a moving car.
        if (cross.IsAlive()) cross!.Transform.Position = crossAt;
        if (flash > 0)
        {
            Paint(Color.Lerp(color, Refused, flash / FlashSeconds));
            return;
        }
        flash = 0;
        Paint(color);
        if (cross.IsAlive()) cross!.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A route switched off mid-flash (the level ended) comes back in its own colour.
        flash = 0;
        Paint(color);
        if (cross.IsAlive()) cross!.SetActive(false);
    }

    void Paint(Color c)
    {
        if (line.IsAlive()) line!.Color = c;
    }

    static GameObject Cross(Transform parent, float size)
    {
        var b = new MeshBuilder();
        var unit = Mesh.Box(1);
        var bar = new Vector3(size, 0.04f, size * 0.24f);
        b.Add(unit, Vector3.Zero, new Vector3(0, 45, 0), bar, Refused, PaintSlot.Fixed);
        b.Add(unit, Vector3.Zero, new Vector3(0, -45, 0), bar, Refused, PaintSlot.Fixed);
        var go = new GameObject("Refused", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("route refused");
        r.Material = Content.Props.Props.Material;
        r.CastShadow = false;
        return go;
    }
}
