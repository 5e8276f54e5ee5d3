using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Road;

/// <summary>
/// A camera looking straight down on a stretch of ground, +z up the screen, high enough that
/// the whole stretch fits the window whatever its shape, with the level's pointer picker on it.
/// </summary>
public static class TopDownCamera
{
    public const float FieldOfView = 52f;

    /// <summary>The height at which <paramref name="ground"/> just fits a view of the given aspect.</summary>
    public static float HeightFor(GroundRect ground, float aspect, float fieldOfView = FieldOfView)
    {
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        float tanH = tanV * MathF.Max(aspect, 0.1f);
        return MathF.Max(ground.Depth * 0.5f / tanV, ground.Width * 0.5f / tanH);
    }

    /// <summary>With <paramref name="topInset"/> and <paramref name="bottomInset"/> (fractions of
    /// the window's height) kept free of the ground, for the HUD's top row and the banner.</summary>
    public static Camera Create(GroundRect ground, float topInset, float bottomInset, float fieldOfView = FieldOfView)
    {
        float free = Math.Clamp(1 - topInset - bottomInset, 0.2f, 1f);
        var framed = new GroundRect(ground.MinX, ground.MinZ, ground.MaxX, ground.MinZ + ground.Depth / free);
        var cam = Create(new GroundRect(ground.MinX, ground.Centre.Z - framed.Depth / 2, ground.MaxX, ground.Centre.Z + framed.Depth / 2), fieldOfView);
        // Shift so the ground's centre sits in the middle of the free band.
        float height = cam.Transform.Position.Y;
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        cam.Transform.Position += new Vector3(0, 0, (topInset - bottomInset) * height * tanV);
        return cam;
    }

    public static Camera Create(GroundRect ground, float fieldOfView = FieldOfView)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Near = 1f;
        cam.Far = 300f;
        cam.Clear = CameraClear.SolidColor;
        cam.ClearColor = GameColors.Sky;
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        float height = HeightFor(ground, aspect, fieldOfView);
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        go.Transform.LocalPosition = ground.Centre + new Vector3(0, height, 0);
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return cam;
    }
}
