using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The camera over a lot: tilted down steeply from the south so the cars show their sides,
/// far enough back that a given stretch of ground fits the window, with the level's pointer
/// picker on it.
/// </summary>
public static class LotCamera
{
    public const float Pitch = 58f;
    public const float FieldOfView = 38f;

    /// <summary>Makes the main camera looking at <paramref name="focus"/>, with the ground
    /// <paramref name="width"/> wide and <paramref name="depth"/> deep in view.</summary>
    public static Camera Create(Vector3 focus, float width, float depth)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        cam.Near = 1f;
        cam.Far = 400f;
        cam.ClearColor = GameColors.Sky;
        go.Transform.LocalEulerAngles = new Vector3(Pitch, 0, 0);
        float aspect = Screen.Width / (float)Screen.Height;
        float tanV = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        float tanH = tanV * aspect;
        float byWidth = width * 0.5f / tanH;
        float byDepth = depth * MathF.Sin(Pitch * MathX.Deg2Rad) * 0.5f / tanV;
        float distance = MathF.Max(byWidth, byDepth);
        go.Transform.LocalPosition = focus - go.Transform.Forward * distance;
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return cam;
    }

    /// <summary>The camera over a lot, framed so the ground from <paramref name="min"/> to
    /// <paramref name="max"/> (x and z) fills the part of the window the HUD leaves free.</summary>
    public static Camera Framed(Vector2 min, Vector2 max, float height = 1.6f)
    {
        var centre = (min + max) / 2;
        var cam = Create(new Vector3(centre.X, 0, centre.Y), max.X - min.X, max.Y - min.Y);
        var framing = cam.GameObject.AddComponent<LotFraming>();
        framing.Min = min;
        framing.Max = max;
        framing.Height = height;
        framing.Frame(lobby: false, seconds: 0);
        return cam;
    }
}
