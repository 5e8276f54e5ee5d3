using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>The race's own colours and pieces: planks, foam, buoys and the chequered line. The
/// pieces share one material and take their colour from the renderer, so they batch.</summary>
public static class DuiDieLooks
{
    public static readonly Color Wood = Color.Hex("#c98a4b");
    public static readonly Color WoodDark = Color.Hex("#9c6233");
    public static readonly Color WoodLight = Color.Hex("#e0a867");
    public static readonly Color Foam = new(1f, 1f, 1f, 0.8f);
    public static readonly Color BuoyRed = Color.Hex("#ff5a4a");
    public static readonly Color BuoyWhite = Color.Hex("#fbf7ef");
    public static readonly Color Pad = Color.Hex("#27d3ff");
    public static readonly Color PadArrow = Color.Hex("#fff36b");

    static Material? shared;
    public static Material Material => shared ??= new Material("DuiDie");

    /// <summary>A plank lying across the track, as picked up.</summary>
    public static readonly Vector3 PickupPlank = new(1.5f, 0.16f, 0.42f);
    /// <summary>A plank of a bridge: across the kart's way, a little less deep than the spacing.</summary>
    public static readonly Vector3 BridgePlank = new(2.6f, 0.14f, 1.32f);

    public static MeshRenderer Piece(string name, Transform parent, Mesh mesh, Color colour, Vector3 at, bool shadow = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material;
        r.Color = colour;
        r.CastShadow = shadow;
        return r;
    }

    static Texture? plankTexture;

    /// <summary>One plank seen edge on: warm wood with a dark seam at one side and a light
    /// grain line, drawn crisp so a tall stack still shows each plank.</summary>
    public static Texture PlankTexture
    {
        get
        {
            if (plankTexture != null) return plankTexture;
            var t = new Texture(8, 4, "plank edge") { Smooth = false };
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 4; y++)
                    t.SetPixel(x, y, Color32.From(x == 0 ? WoodDark * 0.8f : x == 4 ? WoodLight : Wood));
            t.Apply();
            return plankTexture = t;
        }
    }

    static readonly Dictionary<string, Mesh> meshes = new();

    public static Mesh Box(Vector3 size)
    {
        string key = $"{size.X:0.###}x{size.Y:0.###}x{size.Z:0.###}";
        lock (meshes)
        {
            if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = Mesh.Box(size);
            return m;
        }
    }

    public static Mesh Ball(float radius)
    {
        string key = "ball " + radius.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        lock (meshes)
        {
            if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = Mesh.Sphere(radius, 10, 6);
            return m;
        }
    }
}

/// <summary>Marks a barrier on the track and how wide it stands across.</summary>
public class DuiDieBlock : Behaviour
{
    public float width = 3;
}
