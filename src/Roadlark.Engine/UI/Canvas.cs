using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// A screen overlay holding UI objects. It is laid out against a portrait reference of
/// 1080 × 1920 units scaled uniformly into the window (the smaller ratio wins), and its rect
/// grows to fill the whole window, so stretched anchors reach the window edges on any shape.
/// Canvas units have the origin at the bottom left, y up; screen pixels have it at the top
/// left, y down. A higher <see cref="SortOrder"/> draws on top and gets the pointer first.
/// A canvas nested under another canvas is drawn as a canvas of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => CurrentScale;

    /// <summary>The canvas size in canvas units: the reference size grown to the window's shape.</summary>
    public Vector2 Size => CurrentSize;

    public static float CurrentScale => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);
    public static Vector2 CurrentSize => new(Screen.Width / CurrentScale, Screen.Height / CurrentScale);

    /// <summary>Top-left pixels to canvas units (bottom-left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPx) => ScreenToCanvasPoint(screenPx);

    /// <summary>Canvas units (bottom-left origin, y up) to top-left pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => CanvasToScreenPoint(canvasPoint);

    public static Vector2 ScreenToCanvasPoint(Vector2 screenPx)
    {
        float s = CurrentScale;
        return new(screenPx.X / s, (Screen.Height - screenPx.Y) / s);
    }

    public static Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        float s = CurrentScale;
        return new(canvasPoint.X * s, Screen.Height - canvasPoint.Y * s);
    }

    /// <summary>The matrix taking canvas units to top-left screen pixels.</summary>
    internal static Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            float s = CurrentScale;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, Screen.Height);
        }
    }
}
