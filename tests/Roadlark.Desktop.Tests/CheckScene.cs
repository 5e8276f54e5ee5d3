using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;

namespace Roadlark.Desktop.Tests;

/// <summary>
/// A small world for the renderer check: a ground, a red box on the left and a blue box on the
/// right (both casting blob shadows), a yellow line on the ground, a trail laid by a moving
/// marker, a cloud of magenta particles, a scrolled picture on a sign, a dark title text on the
/// sky, and an icon camera
/// rendering a green box into a texture.
/// </summary>
public sealed class CheckScene
{
    public static readonly Color Red = new(0.9f, 0.15f, 0.12f);
    public static readonly Color Blue = new(0.12f, 0.35f, 0.95f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.1f);
    public static readonly Color Orange = new(1f, 0.5f, 0.05f);
    public static readonly Color Magenta = new(0.95f, 0.1f, 0.85f);
    public static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    public static readonly Color GroundColor = new(0.55f, 0.78f, 0.45f);

    public Camera Camera = null!;
    public MeshRenderer RedBox = null!, BlueBox = null!, Ground = null!;
    public LineRenderer Line = null!;
    public TrailRenderer Trail = null!;
    public ParticleSystem Particles = null!;
    public RenderTexture Icon = null!;
    public Text Title = null!;
    public MeshRenderer Sign = null!;
    public static readonly Color Cyan = new(0.1f, 0.85f, 0.9f);
    public static readonly Color Ink = new(0.1f, 0.12f, 0.3f);
    public Vector3 TrailFrom = new(-2.5f, 0.05f, -1.6f), TrailTo = new(2.5f, 0.05f, -1.6f);
    public Vector3 ParticleAt = new(0, 2.2f, 0.5f);

    public static CheckScene Build()
    {
        var s = new CheckScene();
        var shared = new Material("check");

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.Position = new Vector3(0, 3.2f, -6.5f);
        camGo.Transform.LookAt(new Vector3(0, 0.6f, 0));
        s.Camera = camGo.AddComponent<Camera>();
        s.Camera.FieldOfView = 50;

        s.Ground = Renderer("Ground", Mesh.Plane(30, 30), shared, GroundColor, Vector3.Zero);
        s.RedBox = Renderer("Red", Mesh.RoundedBox(Vector3.One, 0.08f, 1), shared, Red, new Vector3(-1.5f, 0.5f, 0));
        s.RedBox.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
        s.RedBox.CastShadow = true;
        s.BlueBox = Renderer("Blue", Mesh.Box(1), shared, Blue, new Vector3(1.5f, 0.5f, 0));
        s.BlueBox.CastShadow = true;

        // A two-pixel picture, cyan left and orange right, shown shifted by half: orange left.
        var picture = new Texture(2, 1, "sign") { Smooth = false };
        picture.SetPixel(0, 0, Color32.From(Cyan));
        picture.SetPixel(1, 0, Color32.From(Orange));
        picture.Apply();
        s.Sign = Renderer("Sign", Mesh.Quad(1.6f, 0.8f), new Material("sign") { Texture = picture, Unlit = true, Offset = new Vector2(0.5f, 0) }, Color.White, new Vector3(0, 1.1f, 2.5f));

        var lineGo = new GameObject("Line");
        s.Line = lineGo.AddComponent<LineRenderer>();
        s.Line.PositionCount = 2;
        s.Line.SetPosition(0, new Vector3(-3, 0.03f, -3.2f));
        s.Line.SetPosition(1, new Vector3(3, 0.03f, -3.2f));
        s.Line.Width = 0.25f;
        s.Line.Color = Yellow;

        var marker = new GameObject("Trail marker");
        marker.Transform.Position = s.TrailFrom;
        s.Trail = marker.AddComponent<TrailRenderer>();
        s.Trail.Time = 60;
        s.Trail.StartWidth = 0.35f;
        s.Trail.EndWidth = 0.35f;
        s.Trail.StartColor = Orange;
        s.Trail.EndColor = Orange;

        var fx = new GameObject("Particles");
        fx.Transform.Position = s.ParticleAt;
        s.Particles = fx.AddComponent<ParticleSystem>();
        s.Particles.Shape = ParticleShape.Point;
        s.Particles.StartSpeed = 0;
        s.Particles.StartSize = 0.7f;
        s.Particles.StartLifetime = 100;
        s.Particles.StartColor = Magenta;
        s.Particles.FadeOut = false;
        s.Particles.EmissionRate = 0;
        s.Particles.Bursts.Add(new ParticleBurst(0, 40));

        var canvas = UiBuilder.CreateCanvas("HUD");
        s.Title = UiBuilder.CreateText("Title", canvas.Transform, "Roadlark 3D", 120, new Vector2(900, 200));
        s.Title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(900, 200));
        s.Title.Bold = true;
        s.Title.Color = Ink;

        s.Icon = new RenderTexture(64, 64, "icon");
        var iconCamGo = new GameObject("Icon camera");
        iconCamGo.Transform.Position = new Vector3(100, 0, -5);
        var iconCam = iconCamGo.AddComponent<Camera>();
        iconCam.Orthographic = true;
        iconCam.OrthographicSize = 2;
        iconCam.Clear = CameraClear.SolidColor;
        iconCam.ClearColor = Color.Clear;
        iconCam.TargetTexture = s.Icon;
        iconCam.Depth = -10;
        // The box sits in the upper half of the icon only, so a picture stored upside down shows.
        Renderer("Icon box", Mesh.Box(new Vector3(1.5f, 1.2f, 1)), shared, Green, new Vector3(100, 1, 0));
        return s;
    }

    static MeshRenderer Renderer(string name, Mesh mesh, Material material, Color color, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Color = color;
        return r;
    }
}
